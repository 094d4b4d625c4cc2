namespace Railshift.Game.Enemies.SetPieces;

/// <summary>The set-piece kinds by their name in the level file.</summary>
public static class SetPieceKinds
{
    public static IReadOnlyList<ISetPieceKind> All { get; } = [new ActorKind(), new CrowdKind(), new RiderKind(), new ShipKind()];

    public static ISetPieceKind? Find(string kind) => All.FirstOrDefault(k => string.Equals(k.Kind, kind, StringComparison.Ordinal));

    /// <summary>What is wrong with a unit for its kind (an unknown model, an unknown or out-of-range field), one line each.</summary>
    public static IEnumerable<string> Problems(ISetPieceKind kind, string model, IReadOnlyDictionary<string, double> tuning)
    {
        if (!kind.Models.Contains(model, StringComparer.Ordinal))
        {
            yield return $"a {kind.Kind} has no model \"{model}\"; expected one of {string.Join(", ", kind.Models)}";
        }

        foreach (var (field, value) in tuning)
        {
            if (!kind.Fields.TryGetValue(field, out var range))
            {
                yield return $"a {kind.Kind} has no tuning field \"{field}\"; expected one of {string.Join(", ", kind.Fields.Keys)}";
            }
            else if (value < range.Min || value > range.Max)
            {
                yield return $"the {kind.Kind}'s \"{field}\" is {value}; expected {range.Min} to {range.Max}";
            }
        }
    }
}
