using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// A crowd member: a small person walking ahead, turning aside where its way is blocked and falling dead at the
/// first thing that runs into it. Soldiers of a crowd are named "Solider …", so their bodies stay.
/// </summary>
public sealed class CrowdKind : ISpawnKind
{
    public string Kind => "crowd";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        string unit = SetPieceRequest.UnitName(request);
        string name = request.Entry.Model == "soldier" ? "Solider " + unit : unit;
        var member = request.Parent.World.CreateObject(name, request.Parent);
        member.Transform.SetPositionAndRotation(request.Position, request.Rotation);
        member.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.6f, 1.8f, 0.4f);
            b.Centre = new Vector3(0f, 0.9f, 0f);
        });
        // The look-ahead line runs from just in front of the body to a few steps on, at chest height.
        Parts.Group(member, "start", new Vector3(0f, 1.1f, -0.45f));
        Parts.Group(member, "end", new Vector3(0f, 1.1f, -3.2f));
        var person = SetPieceRequest.Model(request, member, "Person");
        person.FindChild("Figure")?.GetComponent<Animator>()?.Play("Walk");
        member.AddComponent<PopulationScript>();
        member.AddComponent<CrowdStride>(s => s.speed = request.Entry.Speed);
        return member;
    }
}
