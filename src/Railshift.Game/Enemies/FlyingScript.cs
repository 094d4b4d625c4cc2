/*
 * Keeps a flyer moving through a chain of tweens instead of a frame hook: OnCreated starts the
 * first leg, and each finished leg calls the same method to begin the next.
 */
using Railshift.Kit.Tweens;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>A flyer that wanders for ever among the first four of its destination points, 4.5 s per leg.</summary>
public sealed class FlyingScript : Behaviour
{
    public const float LegTime = 4.5f;
    private const int PointsUsed = 4;

    public float minSpeed;
    public float maxSpeed;
    public SceneObject[] destinationPoints = [];
    public int currentDestination;

    protected override void OnCreated()
    {
        GetComponent<NavMeshAgent>()?.Enabled = false;
        GetComponent<RigidBody>()?.UseGravity = false;
        moveFromOnePointToSecond();
    }

    public void moveFromOnePointToSecond()
    {
        // Returning without a tween ends the chain, since nothing else here calls this method
        // again.
        if (destinationPoints.Length < PointsUsed)
        {
            Log.Warning($"{Name}: a flyer needs {PointsUsed} destination points (has {destinationPoints.Length}); it stays where it is.");
            return;
        }

        // The same point may come twice, giving a leg spent in place.
        var point = destinationPoints[CombatRandom.Of(World).Index(PointsUsed)];
        Tween.MoveTo(SceneObject, point.Transform.Position, LegTime, "linear", SceneObject, nameof(moveFromOnePointToSecond));
    }
}
