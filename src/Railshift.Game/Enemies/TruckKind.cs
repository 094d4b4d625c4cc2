/*
 * Assembles a stationary rocket truck from a spawn request. Build resolves the request into a
 * profile and a placement, and Place turns those into a model with a collider, health, engine
 * sound and map blip. The launcher comes last, because it is handed the rack and tube objects
 * found in the finished model.
 */
using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Kit.Audio;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>Builds an armoured truck that stands where it is placed and fires volleys from its turning rocket rack.</summary>
public sealed class TruckKind : ISpawnKind
{
    public const string KindName = "truck";

    public string Kind => KindName;

    public ObjectiveRole Role => ObjectiveRole.Killed;

    public SpawnSurface Surface => SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    /// <summary>The art library's models this kind can wear, its own first.</summary>
    public static readonly IReadOnlyList<string> Suits = ["armoured_truck"];

    public IReadOnlyList<string> Models => Suits;

    public IReadOnlyList<TuningField> Tuning { get; } = KindTuning.Launcher;

    public SceneObject Build(SpawnRequest request)
    {
        var (profile, at) = SpawnRequests.Resolve(request, Surface);
        return Place(profile, at).SceneObject;
    }

    public static TruckController Place(EnemyProfile profile, EnemyPlacement at)
    {
        var truck = KindModel.Build(Suits, profile, at.Parent, at.Position);
        truck.Tag = "Truck";
        truck.Transform.Rotation = MathX.Euler(0f, at.YawDegrees, 0f);
        // Centred 1.4 up with a height of 2.6, the box spans 0.1 to 2.7 above the truck's origin.
        truck.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.6f, 2.6f, 6.8f);
            c.Centre = new Vector3(0f, 1.4f, 0f);
        });
        UnitHealthFitting.Vehicle(truck, profile.Health);
        UnitParts.Engine(truck, SoundLibrary.Of(truck.World).EngineLoopClip, 0.35f);
        UnitParts.Blip(truck);
        // The model must have a child named "Rack/Tube 0", "Rack/Tube 1" and so on up to the tube
        // count; a missing name would leave a null in the array, since the lookup is not checked.
        var tubes = new SceneObject[ArmouredTruckModel.Tubes];
        for (int i = 0; i < tubes.Length; i++)
        {
            tubes[i] = truck.FindChild($"Rack/Tube {i}")!;
        }

        return HelicopterKind.Launcher(truck, profile, at, truck.FindChild("Rack")!, tubes);
    }
}
