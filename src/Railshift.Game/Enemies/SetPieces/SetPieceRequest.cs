using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Game.Levels;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>How the set-piece kinds read a spawn request: the unit's name, its tuning, its heading, its route.</summary>
internal static class SetPieceRequest
{
    public static string UnitName(SpawnRequest request) => request.Name ?? $"{request.Entry.Name} {request.Index + 1}";

    public static bool Flag(SpawnRequest request, string field) =>
        request.Entry.Tuning.TryGetValue(field, out var value) && value.Number != 0d;

    public static float Number(SpawnRequest request, string field, float fallback) =>
        request.Entry.Tuning.TryGetValue(field, out var value) ? (float)value.Number : fallback;

    /// <summary>
    /// The unit's model under <paramref name="parent"/>. The set pieces' people are the jointed figures with a
    /// state machine ("Idle", "Walk", "Shoot", "death"), so a soldier among them is one in a soldier's clothes
    /// rather than the fighting rifleman of the art library.
    /// </summary>
    public static SceneObject Model(SpawnRequest request, SceneObject parent, string name) =>
        request.Entry.Model == "soldier"
            ? PeopleModels.Person(parent, name, PersonLook.Soldier, Vector3.Zero, "Idle")
            : ModelLibrary.Build(request.Entry.Model, parent, name, Vector3.Zero, request.Index)!;

    /// <summary>The route's points on the ground (or the water), empty without a route.</summary>
    public static Vector3[] Route(SpawnRequest request, bool onWater = false) =>
        request.Route is { } route
            ? [.. route.Points.Select(p => new Vector3(p.X, onWater ? request.Level.WaterLevel : request.Level.GroundHeight(p.X, p.Y), p.Y))]
            : [];
}
