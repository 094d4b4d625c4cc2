using System.Globalization;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>
/// A screen that forwards at once to the level scene "Level1" … "Level4" picked by
/// <see cref="GlobalEngine.currentScene"/>; any other value leaves the screen where it is.
/// </summary>
public sealed class LoadMainMenu : Behaviour
{
    private const int FirstScene = 1;
    private const int LastScene = 4;

    protected override void OnCreated()
    {
        int scene = GlobalEngine.currentScene;
        if (scene is >= FirstScene and <= LastScene)
        {
            // A name missing from the scene list is logged by the scene director and the screen stays.
            World.Scenes.Load("Level" + scene.ToString(CultureInfo.InvariantCulture));
        }
    }
}
