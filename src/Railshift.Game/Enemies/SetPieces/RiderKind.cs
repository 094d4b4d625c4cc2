using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A rider on the level's "Waypoints" route: a vehicle of the art library that drives once along the route and
/// is gone at its end. The first rider placed with a route lays out the route (its markers are hidden in play).
/// </summary>
public sealed class RiderKind : ISpawnKind
{
    private static readonly Rgba MarkerColour = new(1f, 0.55f, 0.1f);

    public string Kind => "rider";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        var parent = request.Parent;
        var route = SetPieceRequest.Route(request);
        if (route.Length > 0 && parent.FindChild(WaypointRider.RouteName) is null)
        {
            LayOut(parent, route);
        }

        var rider = parent.World.CreateObject(SetPieceRequest.UnitName(request), parent);
        rider.Transform.SetPositionAndRotation(request.Position, request.Rotation);
        ModelLibrary.Build(request.Entry.Model, rider, "Rider Mesh", Vector3.Zero, request.Index);
        rider.AddComponent<WaypointRider>(r => r.movementSpeed = request.Entry.Speed > 0f ? request.Entry.Speed : r.movementSpeed);
        return rider;
    }

    private static void LayOut(SceneObject parent, IReadOnlyList<Vector3> points)
    {
        var route = parent.World.CreateObject(WaypointRider.RouteName, parent);
        for (int i = 0; i < points.Count; i++)
        {
            var marker = Parts.Part(route, "Waypoint " + i, PrimitiveShape.Sphere, MarkerColour, Vector3.Zero, new Vector3(1f));
            marker.Transform.Position = points[i];
            marker.AddComponent<Waypoint>();
            marker.AddComponent<WaypointEditor>(e => e.col = MarkerColour);
        }

        route.AddComponent<WaypointManager>();
    }
}
