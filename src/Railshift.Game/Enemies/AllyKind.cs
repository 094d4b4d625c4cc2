/*
 * Spawns a friendly walker: Build takes the model named by the level entry, turns it as requested,
 * then adds a collider, a forward mover and a minimap marker.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>An ally walking straight ahead once the level starts; one named "Ally" turns into a robot at the station.</summary>
public sealed class AllyKind : ISpawnKind
{
    public string Kind => "ally";

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => true;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        // An unnamed request falls back to "Ally", the name that turns into a robot at the
        // station.
        var ally = ModelLibrary.Build(request.Entry.Model, request.Parent, request.Name ?? "Ally", request.Position, request.Index)!;
        ally.Transform.LocalRotation = request.Rotation;
        ally.AddComponent<BoxCollider>(c =>
        {
            // The centre is half the height, so the box stands on the ally's feet at y = 0.
            c.Size = new Vector3(0.7f, 1.8f, 0.5f);
            c.Centre = new Vector3(0f, 0.9f, 0f);
        });
        ally.AddComponent<MoveForward>(m => m.speed = StationMover.StepPerFrame(request.Entry));
        MiniMap.AddMarker(ally, MarkerKind.Friendly);
        return ally;
    }
}
