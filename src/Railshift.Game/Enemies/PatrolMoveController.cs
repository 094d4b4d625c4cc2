using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Walks its object along a <see cref="PatrolRoute"/> for as long as it exists: it turns gradually towards the
/// next point and always moves along its own forward axis, so it cuts wide curves and never slows for a point.
/// It moves the object directly, without navigation or physics.
/// </summary>
public sealed class PatrolMoveController : Behaviour, IFrameHook
{
    public PatrolRoute? patrolRoute;

    /// <summary>A point counts as reached within this distance, units.</summary>
    public float patrolPointRadius = 0.5f;

    /// <summary>Forward speed, units per second.</summary>
    public float moveSpeed = 10f;

    /// <summary>Share of the remaining turn made per second.</summary>
    public float angularSpeed = 0.3f;

    public SceneObject? character;
    public int nextPatrolPoint;
    public int patrolDirection = 1;

    protected override void OnCreated()
    {
        character = SceneObject;
        if (patrolRoute is null)
        {
            Log.Warning($"{Name}: the patrol mover has no route and stands still.");
            return;
        }

        patrolRoute.Register(SceneObject.Parent ?? SceneObject);
        nextPatrolPoint = patrolRoute.GetClosestPatrolPoint(character.Transform.Position);
    }

    public void OnFrame()
    {
        if (patrolRoute is not { patrolPoints.Count: > 0 } route || character is null)
        {
            return;
        }

        var body = character.Transform;
        var toPoint = route.patrolPoints[nextPatrolPoint].position - body.Position;
        if (toPoint.LengthSquared() < patrolPointRadius * patrolPointRadius)
        {
            Advance(route.patrolPoints.Count, route.pingPong);
        }

        float delta = Time.Delta;
        if (toPoint.LengthSquared() > 1e-12f)
        {
            var wanted = MathX.LookRotation(Vector3.Normalize(toPoint), MathX.WorldUp);
            body.Rotation = Quaternion.Normalize(Quaternion.Lerp(body.Rotation, wanted, Math.Clamp(delta * angularSpeed, 0f, 1f)));
        }

        body.Position += Vector3.Normalize(body.Forward) * delta * moveSpeed;
    }

    private void Advance(int count, bool pingPong)
    {
        nextPatrolPoint += patrolDirection;
        if (nextPatrolPoint < 0)
        {
            nextPatrolPoint = 1;
            patrolDirection = 1;
        }
        else if (nextPatrolPoint >= count)
        {
            if (pingPong)
            {
                patrolDirection = -1;
                nextPatrolPoint = Math.Max(0, count - 2);
            }
            else
            {
                nextPatrolPoint = 0;
            }
        }
    }
}
