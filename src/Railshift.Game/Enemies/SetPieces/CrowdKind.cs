using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A crowd member: a small person walking ahead, turning aside where its way is blocked and falling dead at the
/// first thing that runs into it. Soldiers of a crowd are named "Solider …", so their bodies stay.
/// </summary>
public sealed class CrowdKind : ISetPieceKind
{
    public const string Townsfolk = "townsfolk";
    public const string Soldier = "soldier";

    private static readonly PersonLook[] Clothes =
    [
        new(new Rgba(0.72f, 0.18f, 0.16f), new Rgba(0.18f, 0.22f, 0.34f), new Rgba(0.25f, 0.16f, 0.1f)),
        new(new Rgba(0.2f, 0.46f, 0.7f), new Rgba(0.3f, 0.28f, 0.26f), new Rgba(0.1f, 0.08f, 0.06f)),
        new(new Rgba(0.92f, 0.78f, 0.3f), new Rgba(0.22f, 0.3f, 0.22f), new Rgba(0.55f, 0.36f, 0.18f)),
        new(new Rgba(0.36f, 0.6f, 0.3f), new Rgba(0.14f, 0.14f, 0.16f), new Rgba(0.85f, 0.8f, 0.72f)),
        new(new Rgba(0.85f, 0.86f, 0.88f), new Rgba(0.38f, 0.22f, 0.18f), new Rgba(0.2f, 0.13f, 0.08f)),
    ];

    public string Kind => "crowd";

    public IReadOnlyList<string> Models { get; } = [Townsfolk, Soldier];

    public IReadOnlyDictionary<string, (double Min, double Max)> Fields { get; } = new Dictionary<string, (double, double)>();

    public SceneObject Build(SceneObject parent, SetPieceUnit unit)
    {
        string name = unit.Model == Soldier ? "Solider " + unit.Name : unit.Name;
        var member = parent.World.CreateObject(name, parent);
        member.Transform.SetPositionAndRotation(unit.Position, MathX.Euler(0f, unit.Yaw, 0f));
        member.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.6f, 1.8f, 0.4f);
            b.Centre = new Vector3(0f, 0.9f, 0f);
        });
        // The look-ahead line runs from just in front of the body to a few steps on, at chest height.
        Parts.Group(member, "start", new Vector3(0f, 1.1f, -0.45f));
        Parts.Group(member, "end", new Vector3(0f, 1.1f, -3.2f));
        var look = unit.Model == Soldier ? PersonLook.Soldier : Clothes[(int)((uint)unit.Seed % Clothes.Length)];
        PeopleModels.Person(member, "Person", look, Vector3.Zero, state: "Walk");
        member.AddComponent<PopulationScript>();
        member.AddComponent<CrowdStride>(s => s.speed = unit.Speed);
        return member;
    }
}
