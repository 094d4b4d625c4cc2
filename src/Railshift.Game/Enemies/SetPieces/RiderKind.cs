using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A rider on the level's "Waypoints" route: a truck or a car that drives once along the route and is gone at
/// its end. The first rider placed with a route lays out the route (its markers are hidden in play).
/// </summary>
public sealed class RiderKind : ISetPieceKind
{
    public const string Truck = "truck";
    public const string Car = "car";

    private static readonly Rgba[] Paints = [new(0.2f, 0.38f, 0.62f), new(0.86f, 0.62f, 0.16f), new(0.32f, 0.5f, 0.28f), new(0.7f, 0.7f, 0.72f)];
    private static readonly Rgba MarkerColour = new(1f, 0.55f, 0.1f);

    public string Kind => "rider";

    public IReadOnlyList<string> Models { get; } = [Truck, Car];

    public IReadOnlyDictionary<string, (double Min, double Max)> Fields { get; } = new Dictionary<string, (double, double)>();

    public SceneObject Build(SceneObject parent, SetPieceUnit unit)
    {
        if (unit.Route.Count > 0 && parent.FindChild(WaypointRider.RouteName) is null)
        {
            LayOut(parent, unit.Route);
        }

        var rider = parent.World.CreateObject(unit.Name, parent);
        rider.Transform.SetPositionAndRotation(unit.Position, MathX.Euler(0f, unit.Yaw, 0f));
        if (unit.Model == Car)
        {
            CarModel.Build(rider, "Car Mesh", Vector3.Zero);
        }
        else
        {
            PeopleModels.Truck(rider, "Truck Mesh", Vector3.Zero, Paints[(int)((uint)unit.Seed % Paints.Length)]);
        }

        rider.AddComponent<WaypointRider>(r => r.movementSpeed = unit.Speed > 0f ? unit.Speed : r.movementSpeed);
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
