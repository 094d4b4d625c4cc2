using Railshift.Game.Flow;
using Railshift.Game.Scenes.Frontend;
using Railshift.Game.Scenes.Game;
using Railshift.Runtime.Scenes;

namespace Railshift.Game.Scenes;

/// <summary>Adds the game's scenes to the director in the order of their <see cref="GameScenes"/> numbers.</summary>
public static class SceneList
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Add(TitleScene.Create());
        scenes.Add(MainMenuScene.Create());
        scenes.Add(LevelSelectScene.Create());
        scenes.Add(GameScene.Create());
    }
}
