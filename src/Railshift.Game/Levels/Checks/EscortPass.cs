namespace Railshift.Game.Levels.Checks;

/// <summary>
/// The station stops escort movers on level 6 only, the two named "obj01" and "obj02": level 6 has them, one
/// each, and no other level has escort movers.
/// </summary>
public sealed class EscortPass : IContentPass
{
    public const int EscortLevel = 6;

    public static readonly IReadOnlyList<string> EscortNames = ["obj01", "obj02"];

    public void Check(CheckContext context)
    {
        foreach (var level in context.Content.Levels)
        {
            if (level.Number != EscortLevel)
            {
                if (level.Escort.Count > 0)
                {
                    context.LevelError(level, "escort", $"expected no escort movers: the station stops them on level {EscortLevel} only");
                }

                continue;
            }

            foreach (var name in EscortNames)
            {
                int units = level.Escort.Where(g => g.Name == name).Sum(g => g.Count);
                if (units != 1)
                {
                    context.LevelError(level, "escort", $"expected one mover named \"{name}\" (the station stops it when cargo arrives), found {units}");
                }
            }

            if (!level.Train.Station)
            {
                context.LevelError(level, "train.station", "expected true: the escort movers are stopped at the station");
            }
        }
    }
}
