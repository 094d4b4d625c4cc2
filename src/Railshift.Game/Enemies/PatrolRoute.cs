using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies;

/// <summary>
/// An ordered list of <see cref="PatrolPoint"/>s that units walk, either in a loop (after the last point comes
/// the first) or back and forth (<see cref="pingPong"/>). A looping route needs at least one point, a
/// ping-pong route at least two.
/// </summary>
public sealed class PatrolRoute : Behaviour
{
    /// <summary>A unit this far past the closest point (angle between the way on and the way back) joins at the next one.</summary>
    private const float JoinAheadDegrees = 120f;

    public bool pingPong;
    public List<PatrolPoint> patrolPoints = [];

    /// <summary>Colour of the point rings where routes are drawn for designers.</summary>
    public Rgba WaypointsColor = new(1f, 0f, 0f, 1f);

    public bool drawGizmos = true;
    public List<SceneObject> activePatrollers = [];

    public void Register(SceneObject patroller) => activePatrollers.Add(patroller);

    public void UnRegister(SceneObject patroller) => activePatrollers.Remove(patroller);

    /// <summary>
    /// The index of the point at which a unit standing at <paramref name="position"/> should join: the closest
    /// one, or the one after it when the unit already stands past the closest in the direction of travel
    /// (looping routes, and ping-pong routes away from their last point). 0 for an empty route.
    /// </summary>
    public int GetClosestPatrolPoint(Vector3 position)
    {
        int closest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < patrolPoints.Count; i++)
        {
            var point = patrolPoints[i];
            point.position = point.Transform.Position;
            float distance = Vector3.DistanceSquared(point.position, position);
            if (distance < best)
            {
                best = distance;
                closest = i;
            }
        }

        if (patrolPoints.Count == 0 || (pingPong && closest == patrolPoints.Count - 1))
        {
            return closest;
        }

        int next = (closest + 1) % patrolPoints.Count;
        var onward = patrolPoints[next].position - patrolPoints[closest].position;
        var back = patrolPoints[closest].position - position;
        return MathX.Angle(onward, back) > JoinAheadDegrees ? next : closest;
    }

    /// <summary>The index of <paramref name="point"/> in the route, −1 when it is not on it.</summary>
    public int GetIndexOfPatrolPoint(PatrolPoint point) => patrolPoints.FindIndex(p => ReferenceEquals(p, point));

    /// <summary>
    /// Adds a point object "PatrolPoint{index}" under the route at <paramref name="index"/> (0 … count): on an
    /// empty route at the route's origin; at either end of a ping-pong route one step further along the end
    /// segment; elsewhere halfway between its neighbours (on a loop, index = count goes between the last point and
    /// the first). For building routes; the running game does not change them.
    /// </summary>
    public SceneObject InsertPatrolPointAt(int index)
    {
        int count = patrolPoints.Count;
        if (index < 0 || index > count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A route of {count} points takes new points at 0 … {count}.");
        }

        var created = World.CreateObject("PatrolPoint" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject);
        var point = created.AddComponent<PatrolPoint>();
        if (count == 0)
        {
            created.Transform.LocalPosition = Vector3.Zero;
            point.position = created.Transform.Position;
            patrolPoints.Add(point);
            return created;
        }

        if (pingPong && count >= 2 && index == 0)
        {
            Place(point, (2f * patrolPoints[0].position) - patrolPoints[1].position);
            patrolPoints.Insert(0, point);
        }
        else if (pingPong && count >= 2 && index == count)
        {
            Place(point, (2f * patrolPoints[count - 1].position) - patrolPoints[count - 2].position);
            patrolPoints.Add(point);
        }
        else
        {
            int at = index % count;
            int previous = at - 1 < 0 ? count - 1 : at - 1;
            Place(point, (patrolPoints[previous].position + patrolPoints[at].position) * 0.5f);
            patrolPoints.Insert(at, point);
        }

        return created;
    }

    /// <summary>Takes the point at <paramref name="index"/> off the route and removes its object at once.</summary>
    public void RemovePatrolPointAt(int index)
    {
        var point = patrolPoints[index];
        patrolPoints.RemoveAt(index);
        World.DestroyImmediate(point.SceneObject);
    }

    private static void Place(PatrolPoint point, Vector3 position)
    {
        point.Transform.Position = position;
        point.position = position;
    }
}
