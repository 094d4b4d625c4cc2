using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>A foot soldier standing guard: tagged "Enemy", with a body to hit and its rifle; each kill is one objective.</summary>
public sealed class SoldierKind : ISpawnKind
{
    public string Kind => "soldier";

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        var soldier = ModelLibrary.Build(request.Entry.Model, request.Parent, request.Name ?? "Soldier", request.Position, request.Index)!;
        soldier.Tag = "Enemy";
        soldier.Transform.LocalRotation = request.Rotation;
        soldier.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Centre = new Vector3(0f, 0.9f, 0f);
        });
        soldier.AddComponent<EnemyScript>();
        if (request.Weapon is not null && soldier.FindChild("Figure/Body") is { } body)
        {
            Parts.Box(body, "Rifle", ModelPalette.Soot, new Vector3(0.3f, 0.4f, -0.3f), new Vector3(0.08f, 0.1f, 0.9f));
        }

        MiniMap.AddMarker(soldier, MarkerKind.Enemy);
        return soldier;
    }
}
