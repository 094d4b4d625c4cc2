using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Walks its object along paths on its <see cref="Area"/>'s grid of the world's <see cref="NavigationSystem"/>: accelerates to
/// <see cref="Speed"/>, brakes so that it comes to rest <see cref="StoppingDistance"/> short of the end, keeps
/// the object on the ground and turns it towards where it is going at <see cref="AngularSpeed"/>. Paths are
/// computed at once, so <see cref="PathPending"/> is always false. While enabled the agent owns its object's
/// position; a disabled agent does not move and forgets its path.
/// </summary>
public sealed class NavMeshAgent : Component, IFrameHook
{
    private const float ArrivalTolerance = 1e-3f;

    // Room for a path's turns round a few obstacles, made with the agent rather than on its first walk.
    private readonly List<Vector3> _corners = new(16);
    private readonly List<float> _lengthAfter = new(16);
    private int _nextCorner;
    private float _pathSpeed;
    private Vector3 _placed;
    private bool _warnedNoGrid;

    /// <summary>The navigation area the agent keeps to (null: the ground, <see cref="NavigationSystem.DefaultArea"/>).</summary>
    public string? Area { get; set; }

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along the path) before the end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>While set the agent brakes and stands, keeping its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent was last sent, moved onto the walkable ground.</summary>
    public Vector3 Destination { get; private set; }

    public bool HasPath => _corners.Count > 0;

    public bool PathPending => false;

    /// <summary>Whether the current path reaches <see cref="Destination"/> or only the nearest reachable point.</summary>
    public NavigationPathStatus PathStatus { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>The current path: its start, each turn, its end.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>Distance still to walk along the path, seen from above; 0 without a path.</summary>
    public float RemainingDistance =>
        HasPath ? HorizontalDistance(Transform.Position, _corners[_nextCorner]) + _lengthAfter[_nextCorner] : 0f;

    /// <summary>Movement over the ground in the last frame, units per second (horizontal).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>, first moved to the nearest walkable point. An unreachable
    /// target gives a path to the nearest reachable point (<see cref="PathStatus"/> Partial). False when the agent
    /// is disabled or there is no walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || Navigation() is not { } navigation)
        {
            return false;
        }

        if (!navigation.SamplePosition(Area, target, float.PositiveInfinity, out var hit))
        {
            return false;
        }

        Destination = hit.Position;
        return Plan(navigation, Transform.Position);
    }

    /// <summary>Drops the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _lengthAfter.Clear();
        _nextCorner = 0;
        PathStatus = NavigationPathStatus.Invalid;
    }

    /// <summary>Moves the object at once to the walkable point nearest <paramref name="position"/>, without a path or speed.</summary>
    public bool Warp(Vector3 position)
    {
        if (Navigation() is not { } navigation || !navigation.SamplePosition(Area, position, float.PositiveInfinity, out var hit))
        {
            return false;
        }

        ResetPath();
        _pathSpeed = 0f;
        Velocity = Vector3.Zero;
        Transform.Position = hit.Position;
        _placed = hit.Position;
        return true;
    }

    protected internal override void OnEnabled() => _placed = Transform.Position;

    protected internal override void OnDisabled()
    {
        ResetPath();
        _pathSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    public void OnFrame()
    {
        var navigation = World.FindSystem<NavigationSystem>();
        float delta = World.Time.Delta;
        if (navigation?.GridOf(Area) is not { } grid || delta <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        // Something else moved the object (a warp by hand, a push): walk on from where it is now.
        if (HasPath && HorizontalDistance(position, _placed) > grid.CellSize * 0.25f)
        {
            Plan(navigation, position);
        }

        UpdatePathSpeed(delta);
        var moved = position;
        if (HasPath && _pathSpeed > 0f)
        {
            float step = _pathSpeed * delta;
            if (!IsStopped)
            {
                step = MathF.Min(step, MathF.Max(0f, RemainingDistance - StoppingDistance));
            }

            moved = Advance(position, step);
        }

        float ground = grid.HeightAt(moved);
        if (!float.IsNaN(ground))
        {
            moved.Y = ground;
        }

        Velocity = new Vector3(moved.X - position.X, 0f, moved.Z - position.Z) / delta;
        if (moved != position)
        {
            Transform.Position = moved;
        }

        _placed = moved;
        if (Velocity.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(Velocity), AngularSpeed * delta);
        }

        if (HasPath && !IsStopped && RemainingDistance <= StoppingDistance + ArrivalTolerance)
        {
            ResetPath();
            _pathSpeed = 0f;
            Velocity = Vector3.Zero;
        }
    }

    private NavigationSystem? Navigation()
    {
        if (World.FindSystem<NavigationSystem>() is { } navigation && navigation.GridOf(Area) is not null)
        {
            return navigation;
        }

        if (!_warnedNoGrid)
        {
            _warnedNoGrid = true;
            Log.Warning($"{Name}: the navigation agent has no grid for its area \"{Area ?? NavigationSystem.DefaultArea}\" to move on.");
        }

        return null;
    }

    private bool Plan(NavigationSystem navigation, Vector3 from)
    {
        var status = navigation.FindPath(Area, from, Destination, _corners);
        if (status == NavigationPathStatus.Invalid)
        {
            ResetPath();
            return false;
        }

        PathStatus = status;
        _nextCorner = 0;
        _lengthAfter.Clear();
        for (int i = 0; i < _corners.Count; i++)
        {
            _lengthAfter.Add(0f);
        }

        for (int i = _corners.Count - 2; i >= 0; i--)
        {
            _lengthAfter[i] = _lengthAfter[i + 1] + HorizontalDistance(_corners[i], _corners[i + 1]);
        }

        _placed = from;
        return true;
    }

    private void UpdatePathSpeed(float delta)
    {
        float wanted = 0f;
        if (HasPath && !IsStopped)
        {
            wanted = Speed;
            if (Acceleration > 0f)
            {
                // The speed from which braking at Acceleration ends exactly at the stopping point.
                wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, RemainingDistance - StoppingDistance)));
            }
        }

        _pathSpeed = Acceleration > 0f ? MoveTowards(_pathSpeed, wanted, Acceleration * delta) : wanted;
    }

    /// <summary>Walks <paramref name="distance"/> along the path from <paramref name="position"/>, passing corners.</summary>
    private Vector3 Advance(Vector3 position, float distance)
    {
        while (true)
        {
            var corner = _corners[_nextCorner];
            float toCorner = HorizontalDistance(position, corner);
            if (distance < toCorner)
            {
                float t = distance / toCorner;
                return new Vector3(position.X + ((corner.X - position.X) * t), position.Y, position.Z + ((corner.Z - position.Z) * t));
            }

            distance -= toCorner;
            position = corner;
            if (_nextCorner == _corners.Count - 1)
            {
                return position;
            }

            _nextCorner++;
        }
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        value < target ? MathF.Min(value + maxStep, target) : MathF.Max(value - maxStep, target);

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
