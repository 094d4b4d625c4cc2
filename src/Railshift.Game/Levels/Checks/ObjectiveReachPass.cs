namespace Railshift.Game.Levels.Checks;

/// <summary>
/// A level never asks for more objective events than it can give: units to kill, plus the station's arrival.
/// A level already in error is passed over, as what it can give is not known.
/// </summary>
public sealed class ObjectiveReachPass : IContentPass
{
    public void Check(CheckContext context)
    {
        foreach (var level in context.Content.Levels.Where(l => !context.Problems.HasErrorIn(l.Number)))
        {
            int kills = level.AllGroups
                .Where(g => context.Content.Enemy(g.Enemy) is { } e && context.Kinds.Find(e.Kind)?.Role == ObjectiveRole.Killed)
                .Sum(g => g.Count);
            int reachable = kills + (level.Train.Station ? 1 : 0);
            if (level.Objective > reachable)
            {
                var station = level.Train.Station ? " and the station's arrival" : "";
                context.LevelError(level, "objective", $"expected at most {reachable} (the level has {kills} units to kill{station}), found {level.Objective}");
            }
        }
    }
}
