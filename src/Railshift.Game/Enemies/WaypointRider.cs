using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Rides once along the children of the scene object named "Waypoints", in order, at
/// <see cref="movementSpeed"/>, turning halfway towards its heading each step, and removes itself at the last.
/// </summary>
public sealed class WaypointRider : Behaviour, IPhysicsStepHook
{
    public const string RouteName = "Waypoints";

    /// <summary>Closer than this, a waypoint counts as reached.</summary>
    private const float Reached = 0.1f;

    /// <summary>Index of the child being ridden to.</summary>
    public int _targetWaypoint;

    public SceneObject? _waypoints;

    /// <summary>Units per second.</summary>
    public float movementSpeed = 3f;

    protected override void OnCreated()
    {
        _waypoints = World.Find(RouteName);
        if (_waypoints is not { ChildCount: > 0 })
        {
            Log.Warning($"{Name}: a waypoint rider needs an object named \"{RouteName}\" with at least one child; it stands still.");
        }
    }

    public void OnPhysicsStep()
    {
        if (_waypoints is not { ChildCount: > 0 } route || IsDestroyed)
        {
            return;
        }

        var d = route.GetChild(Math.Min(_targetWaypoint, route.ChildCount - 1)).Transform.Position - Transform.Position;
        float length = d.Length();
        if (length >= Reached)
        {
            Transform.Position += d / length * (movementSpeed * Time.Delta);
        }
        else if (_targetWaypoint + 1 >= route.ChildCount)
        {
            World.Destroy(SceneObject);
            return;
        }
        else
        {
            _targetWaypoint++;
        }

        // Standing exactly on a waypoint there is no heading to turn to.
        if (length > 1e-5f)
        {
            var facing = MathX.LookRotation(d / length, MathX.WorldUp);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, facing, 0.5f));
        }
    }
}
