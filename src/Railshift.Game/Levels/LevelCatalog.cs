using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Levels;

/// <summary>
/// The game's levels: the content folder read and checked (<see cref="ContentChecker"/>), so that a designer's slip
/// costs one level and a clear message rather than the game. The format is described in docs/levels.md.
/// </summary>
/// <remarks>
/// Every problem goes to the log as one line. A level with an error is left out. Levels may stand in any order;
/// a number used twice keeps its first level. The catalog is the unbroken run 1..N: when a number is missing (or
/// its level was left out), every level above it is left out too, because a gap would shift which level the
/// saved progress and the level select mean.
/// </remarks>
public sealed class LevelCatalog
{
    private LevelCatalog(GameContent content, IReadOnlyList<LevelEntry> levels, IReadOnlyList<ContentProblem> problems)
    {
        Content = content;
        Levels = levels;
        Problems = problems;
    }

    /// <summary>The usable levels, level 1 first; entry i is level i + 1.</summary>
    public IReadOnlyList<LevelEntry> Levels { get; }

    /// <summary>The catalogs the levels' groups name.</summary>
    public GameContent Content { get; }

    /// <summary>Everything the checker found, errors and warnings.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    public int Count => Levels.Count;

    /// <summary>The level with this number (from 1).</summary>
    public LevelEntry Level(int number) => Levels[number - 1];

    /// <summary>
    /// Reads and checks the content folder (with <paramref name="levelsFile"/>, a player's own level file, in place
    /// of its levels.json when given); nothing throws for bad content.
    /// </summary>
    public static LevelCatalog Load(string folder, DebugLog log, string? levelsFile = null, ILevelGround? ground = null)
    {
        var (content, problems) = ContentChecker.Check(folder, levelsFile, ground);
        return From(content, problems, log);
    }

    /// <summary>The same over texts in hand (tests).</summary>
    public static LevelCatalog Parse(string levels, string enemies, string weapons, DebugLog log, ILevelGround? ground = null)
    {
        var problems = new ContentProblems();
        var content = ContentReader.Parse(levels, enemies, weapons, problems);
        ContentChecker.Run(content, problems, ground);
        return From(content, problems, log);
    }

    private static LevelCatalog From(GameContent content, ContentProblems problems, DebugLog log)
    {
        foreach (var problem in problems.All)
        {
            if (problem.IsError)
            {
                log.Error(problem.ToString() + (problem.Level is { } n ? $" Level {n} is left out." : ""));
            }
            else
            {
                log.Warning(problem.ToString());
            }
        }

        var levels = Usable(content, problems, log);
        if (levels.Count == 0)
        {
            log.Error($"{content.LevelsFile} has no usable level.");
        }

        return new LevelCatalog(content, levels, problems.All);
    }

    private static List<LevelEntry> Usable(GameContent content, ContentProblems problems, DebugLog log)
    {
        var byNumber = new SortedDictionary<int, LevelEntry>();
        foreach (var level in content.Levels)
        {
            if (!byNumber.TryAdd(level.Number, level))
            {
                log.Warning($"{content.LevelsFile}: level {level.Number}: number: is used by more than one level; only the first is kept.");
            }
        }

        var levels = new List<LevelEntry>(byNumber.Count);
        foreach (var (number, level) in byNumber)
        {
            int next = levels.Count + 1;
            if (number != next || problems.HasErrorIn(number))
            {
                var why = problems.HasErrorIn(next) ? "was left out" : "is missing";
                var above = byNumber.Keys.Where(n => n > next).ToList();
                if (above.Count > 0)
                {
                    var dropped = above.Count == 1 ? $"level {above[0]} is" : $"levels {string.Join(", ", above)} are";
                    log.Warning($"{content.LevelsFile}: level {next} {why}, so {dropped} left out too: level numbers must run 1, 2, 3 … without gaps.");
                }

                break;
            }

            levels.Add(level);
        }

        return levels;
    }
}
