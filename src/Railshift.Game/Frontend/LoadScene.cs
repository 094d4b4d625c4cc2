using Railshift.Game.Flow;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>A screen that forwards at once to the main menu, by its name.</summary>
public sealed class LoadScene : Behaviour
{
    protected override void OnCreated() => World.Scenes.Load(GameScenes.MainMenuName);
}
