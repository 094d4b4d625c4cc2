using System.Numerics;
using Railshift.Game.Levels;
using Railshift.Game.Weapons;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// One enemy kind's tuning as the enemy catalog gives it, overrides applied: which behaviour set builds it
/// (<see cref="Kind"/>), its model, starting health, speed in units per second, its weapon and the designer-set
/// fields of its behaviours by their code names.
/// </summary>
public sealed record EnemyProfile(string Name, string Kind, string Model, float Health, float Speed, WeaponProfile? Weapon, IReadOnlyDictionary<string, double> Tuning)
{
    public static EnemyProfile From(EnemyKindEntry entry, WeaponEntry? weapon) =>
        new(entry.Name, entry.Kind, entry.Model, entry.Health, entry.Speed, weapon is null ? null : WeaponProfile.From(weapon),
            entry.Tuning.ToDictionary(t => t.Key, t => t.Value.Number, StringComparer.Ordinal));

    public float Get(string field, float fallback) => Tuning.TryGetValue(field, out double value) ? (float)value : fallback;
}

/// <summary>Turns a level's spawn request into the profile and placement the enemy builders take.</summary>
internal static class SpawnRequests
{
    public static (EnemyProfile Profile, EnemyPlacement At) Resolve(SpawnRequest request, SpawnSurface surface)
    {
        var profile = EnemyProfile.From(request.Entry, request.Weapon) with { Name = request.Name ?? request.Entry.Name };
        var forward = Vector3.Transform(-Vector3.UnitZ, request.Rotation);
        float yaw = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        var route = request.Route is { } r ? r.Points.Select(p => new Vector3(p.X, request.Level.GroundHeight(p.X, p.Y), p.Y)).ToList() : [];
        var target = request.Level.Target;
        // The kinds that fly add their flying height themselves (to their waypoints too): they get it apart.
        float ground = request.Level.GroundHeight(request.Position.X, request.Position.Z);
        bool flies = surface == SpawnSurface.Air;
        return (profile, new EnemyPlacement(request.Parent, flies ? request.Position with { Y = ground } : request.Position, yaw, target, target, null)
        {
            Height = flies ? MathF.Max(0f, request.Position.Y - ground) : 0f,
            Route = route,
            PingPong = request.Route?.Mode == RouteMode.PingPong,
            WaterLevel = request.Level.WaterLevel,
        });
    }

    public static SceneObject Unit(Component leading) => leading.SceneObject;
}
