using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>A carrier driving one crate, the "Cargo", straight ahead to the station, which stops it and takes the crate.</summary>
public sealed class CargoKind : ISpawnKind
{
    public string Kind => "cargo";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => true;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        var carrier = ModelLibrary.Build(request.Entry.Model, request.Parent, request.Name ?? $"Cargo Truck {request.Index + 1}", request.Position, request.Index)!;
        carrier.Transform.LocalRotation = request.Rotation;
        carrier.AddComponent<MoveForward>(m => m.speed = StationMover.StepPerFrame(request.Entry));
        // The crate rides on the truck's bed, or on the carrier itself when its model has none.
        var crate = Parts.Group(carrier.FindChild("Bed") ?? carrier, "Cargo", new Vector3(0f, 0.7f, 0f));
        Parts.Box(crate, "Crate", ModelPalette.Timber * 1.2f, Vector3.Zero, new Vector3(1.6f, 1.3f, 1.6f));
        Parts.Box(crate, "Crate band", ModelPalette.ContainerOrange, Vector3.Zero, new Vector3(1.64f, 0.2f, 1.64f));
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.6f, 1.3f, 1.6f));
        MiniMap.AddMarker(carrier, MarkerKind.Friendly);
        return carrier;
    }
}
