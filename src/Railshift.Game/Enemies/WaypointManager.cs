using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>Gathers every <see cref="Waypoint"/> of the scene at creation (for tools; nothing in play reads it).</summary>
public sealed class WaypointManager : Behaviour
{
    public Waypoint[] Waypoints = [];

    protected override void OnCreated() => Waypoints = [.. World.FindAll<Waypoint>()];
}
