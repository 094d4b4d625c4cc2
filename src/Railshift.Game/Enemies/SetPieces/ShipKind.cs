using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>A ship at anchor on the water, holding the route it would take as its <see cref="ShipMover"/> data.</summary>
public sealed class ShipKind : ISetPieceKind
{
    public const string Ship = "ship";

    public string Kind => "ship";

    public IReadOnlyList<string> Models { get; } = [Ship];

    public IReadOnlyDictionary<string, (double Min, double Max)> Fields { get; } = new Dictionary<string, (double, double)>
    {
        [nameof(ShipMover.targetDistance)] = (1, 200),
    };

    public SceneObject Build(SceneObject parent, SetPieceUnit unit)
    {
        var ship = parent.World.CreateObject(unit.Name, parent);
        ship.Transform.SetPositionAndRotation(unit.Position, MathX.Euler(0f, unit.Yaw, 0f));
        SetPieceModels.Ship(ship, "Ship Mesh", Vector3.Zero);
        var wayRoot = parent.World.CreateObject(unit.Name + " Route", parent);
        var points = new SceneObject[unit.Route.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = parent.World.CreateObject("Point " + i, wayRoot);
            points[i].Transform.Position = unit.Route[i];
        }

        ship.AddComponent<ShipMover>(m =>
        {
            m.wayRoot = wayRoot;
            m.wayPointsTran = points;
            m.targetDistance = (int)unit.Number(nameof(ShipMover.targetDistance), m.targetDistance);
        });
        return ship;
    }
}
