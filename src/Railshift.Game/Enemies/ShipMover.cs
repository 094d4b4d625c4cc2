using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>A ship's route as the level sets it: its agent, the root of its waypoints and the points. It does nothing itself.</summary>
public sealed class ShipMover : Behaviour
{
    public NavMeshAgent? nMA;

    public SceneObject? wayRoot;

    public SceneObject[] wayPointsTran = [];

    public int idx;

    public int idx1;

    public int targetDistance = 15;
}
