/*
 * Builds a ship from a spawn request: the ship object with its model, a second object with one
 * child for each route point, and a ShipMover that receives both. Name, route and tuning are read
 * through SetPieceRequest.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>A ship at anchor on the water, holding the route it would take as its <see cref="ShipMover"/> data.</summary>
public sealed class ShipKind : ISpawnKind
{
    public string Kind => "ship";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Water;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning { get; } = [new(nameof(ShipMover.targetDistance), 1, 200, "m")];

    public SceneObject Build(SpawnRequest request)
    {
        var parent = request.Parent;
        string name = SetPieceRequest.UnitName(request);
        var ship = parent.World.CreateObject(name, parent);
        ship.Transform.SetPositionAndRotation(request.Position, request.Rotation);
        ModelLibrary.Build(request.Entry.Model, ship, "Ship Mesh", Vector3.Zero, request.Index);
        // Sibling of the ship, not its child, so the points stay put when the ship's transform
        // changes.
        var wayRoot = parent.World.CreateObject(name + " Route", parent);
        // Each point takes the level's water height as its Y; a request without a route gives an
        // empty array, and the mover then gets no points.
        var route = SetPieceRequest.Route(request, onWater: true);
        var points = new SceneObject[route.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = parent.World.CreateObject("Point " + i, wayRoot);
            points[i].Transform.Position = route[i];
        }

        ship.AddComponent<ShipMover>(m =>
        {
            m.wayRoot = wayRoot;
            m.wayPointsTran = points;
            // The cast drops any fraction, so 12.7 becomes 12; without the tuning field the mover
            // keeps its own default.
            m.targetDistance = (int)SetPieceRequest.Number(request, nameof(ShipMover.targetDistance), m.targetDistance);
        });
        return ship;
    }
}
