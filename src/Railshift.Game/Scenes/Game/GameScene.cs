using Railshift.Game.Flow;
using Railshift.Runtime.Scenes;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// The game scene: one valley holding every level side by side. It is built in slices, one per big piece, so a
/// background load's bar moves as the land, the railway, the train, the player, each level and the screens go up.
/// </summary>
public static class GameScene
{
    public const string Name = GameScenes.GameName;

    public static SceneDefinition Create() => new(Name, builder =>
    {
        var build = new GameSceneBuild(builder.World, builder.Scene);
        builder
            .Slice("Look, sound and level manager", build.SetUpScene)
            .Slice("Railway", build.BuildRailway)
            .Slice("Shape of the land", build.ShapeTerrain)
            .Slice("Terrain", build.BuildTerrain)
            .Slice("Lake and station", build.BuildLakeAndStation)
            .Slice("Village", build.BuildVillage)
            .Slice("Trees", build.BuildTrees)
            .Slice("Rocks", build.BuildRocks)
            .Slice("Navigation grid", build.BuildNavigation)
            .Slice("Train", build.BuildTrain)
            .Slice("Play screen", build.BuildHud)
            .Slice("Player", build.BuildPlayer);
        foreach (var level in build.Levels)
        {
            builder.Slice($"Level {level.Number}", () => build.BuildLevel(level));
        }

        builder
            .Slice("Dialogs", build.BuildDialogs)
            .Slice("Cameras and wiring", build.Finish);
    });
}
