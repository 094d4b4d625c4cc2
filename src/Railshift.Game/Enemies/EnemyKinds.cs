using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>The builders of the enemy kinds by the catalog's "kind" names.</summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, Func<EnemyProfile, EnemyPlacement, Component>> Builders = new(StringComparer.Ordinal)
    {
        [SoldierKind.KindName] = SoldierKind.Place,
        [PatrolKind.KindName] = PatrolKind.Place,
        [HelicopterKind.KindName] = HelicopterKind.Place,
        [TruckKind.KindName] = TruckKind.Place,
        [TurretKind.KindName] = TurretKind.Place,
        [SharkKind.KindName] = SharkKind.Place,
        [DinosaurKind.KindName] = DinosaurKind.Place,
        [FlyerKind.KindName] = FlyerKind.Place,
        [BoatKind.KindName] = BoatKind.Place,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Builds one unit of <paramref name="profile"/>'s kind and returns its leading behaviour; null (and a log line) for a kind without a builder.</summary>
    public static Component? Build(EnemyProfile profile, EnemyPlacement at)
    {
        if (Builders.TryGetValue(profile.Kind, out var build))
        {
            return build(profile, at);
        }

        at.Parent.World.Log.Warning($"No builder for enemy kind \"{profile.Kind}\" ({profile.Name}); nothing is placed.");
        return null;
    }
}
