using Railshift.Game.Levels.Checks;

namespace Railshift.Game.Levels;

/// <summary>What a pass looks at: the content read, the kinds that can be built and the ground they stand on.</summary>
public sealed record CheckContext(GameContent Content, SpawnKinds Kinds, ILevelGround Ground, ContentProblems Problems)
{
    public void LevelError(LevelEntry level, string field, string message) =>
        Problems.Error(Content.LevelsFile, $"level {level.Number}", field, message, level.Number);

    public void LevelWarning(LevelEntry level, string field, string message) =>
        Problems.Warning(Content.LevelsFile, $"level {level.Number}", field, message, level.Number);

    public void EnemyError(EnemyKindEntry enemy, string field, string message) =>
        Problems.Error(GameContent.EnemiesFile, $"enemy {enemy.Name}", field, message);

    public void WeaponError(WeaponEntry weapon, string field, string message) =>
        Problems.Error(GameContent.WeaponsFile, $"weapon {weapon.Name}", field, message);

    /// <summary>Every group of every level with its field path ("groups[1]", "escort[0]").</summary>
    public IEnumerable<(LevelEntry Level, SpawnGroup Group, string Path)> Groups() =>
        Content.Levels.SelectMany(level =>
            level.Escort.Select((g, i) => (level, g, $"escort[{i}]"))
                .Concat(level.Groups.Select((g, i) => (level, g, $"groups[{i}]"))));
}

/// <summary>One concern of the content checker.</summary>
public interface IContentPass
{
    void Check(CheckContext context);
}

/// <summary>Reads a content folder and runs every pass over it; the game does this at start-up, and so does --check-content.</summary>
public static class ContentChecker
{
    /// <summary>The passes, each one concern.</summary>
    public static IReadOnlyList<IContentPass> Passes { get; } =
    [
        new NumberRangePass(),
        new CatalogReferencePass(),
        new TuningFieldPass(),
        new RoutePass(),
        new TerrainPositionPass(),
        new ObjectiveReachPass(),
        new EscortPass(),
    ];

    /// <summary>Reads <paramref name="folder"/> (with a player's own level file in place of its own, if given) and checks it.</summary>
    public static (GameContent Content, ContentProblems Problems) Check(string folder, string? levelsFile = null, ILevelGround? ground = null)
    {
        var problems = new ContentProblems();
        var content = ContentReader.Read(folder, problems, levelsFile);
        Run(content, problems, ground);
        return (content, problems);
    }

    public static void Run(GameContent content, ContentProblems problems, ILevelGround? ground = null)
    {
        var context = new CheckContext(content, SpawnKinds.Game, ground ?? ValleyGround.Game, problems);
        foreach (var pass in Passes)
        {
            pass.Check(context);
        }
    }
}
