using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>
/// Sends the navigation agent on its object from waypoint to waypoint for ever, standing for
/// <see cref="Pause"/> seconds at each one, and has the model's animator walk while it goes and idle while it stands.
/// </summary>
public sealed class WaypointPatrol : Behaviour, IFrameHook
{
    private NavMeshAgent? _agent;
    private bool _walking;
    private bool _doneWithCurrent;
    private float _leaveAt;

    public IReadOnlyList<Vector3> Waypoints { get; set; } = [];

    public Animator? Animator { get; set; }

    public float Pause { get; set; } = 1f;

    /// <summary>Index of the waypoint the agent walks to, or stands at.</summary>
    public int Current { get; private set; }

    /// <summary>How many waypoints the agent has arrived at.</summary>
    public int Reached { get; private set; }

    protected override void OnCreated() => _agent = GetComponent<NavMeshAgent>();

    public void OnFrame()
    {
        if (_agent is null || Waypoints.Count == 0)
        {
            return;
        }

        if (!_walking)
        {
            if (Time.Now >= _leaveAt)
            {
                Depart(_agent);
            }

            return;
        }

        if (!_agent.HasPath)
        {
            Reached++;
            _walking = false;
            _doneWithCurrent = true;
            _leaveAt = Time.Now + Pause;
            Animator?.Play("Idle");
        }
    }

    private void Depart(NavMeshAgent agent)
    {
        if (_doneWithCurrent)
        {
            Current = (Current + 1) % Waypoints.Count;
            _doneWithCurrent = false;
        }

        if (!agent.SetDestination(Waypoints[Current]))
        {
            // Off the walkable ground: try the next one after the pause.
            Log.Warning($"{Name}: waypoint {Current} at {Waypoints[Current]} cannot be reached.");
            _doneWithCurrent = true;
            _leaveAt = Time.Now + Pause;
            return;
        }

        _walking = true;
        Animator?.Play("Walk");
    }
}
