using Railshift.Game.Ads;
using Railshift.Game.Flow;
using Railshift.Game.Settings;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>
/// The main menu: play, more games, leaderboard and exit. Coming back from a level it starts game time and sound
/// again (a level freezes both when it ends). On Android the back key opens the exit dialog.
/// </summary>
public sealed class MainMenu : Behaviour, IFrameHook
{
    public const string AndroidPlatform = "Android";

    /// <summary>The exit dialog's panel; inactive at start.</summary>
    public SceneObject? ExitDialog;

    protected override void OnCreated()
    {
        World.Platform.TargetFrameRate = GameSettingsAccess.Current.TargetFrameRate;
        Time.Scale = 1f;
        AudioSystem.Of(World).Paused = false;
        TavoAds.instance?.ShowOspreyBanner();
    }

    public void OnFrame()
    {
        // Held, not just pressed: holding the back key keeps the dialog open rather than toggling it.
        if (World.Platform.Name == AndroidPlatform &&
            World.FindSystem<InputSystem>() is { } input && input.IsHeld(InputControl.Escape))
        {
            ExitDialog?.SetActive(true);
        }
    }

    public void PlayBtn()
    {
        World.Scenes.Load(GameScenes.LevelSelect);
        TavoAds.instance?.RemoveOspreyBanner();
        TavoAds.instance?.LevelSelectionAd();
    }

    public void Exit() => World.Platform.Quit();

    public void MoreFunBtn() => World.Platform.OpenAddress(GameSettingsAccess.Current.Addresses.MoreGames);

    public void OnShowLeaderBoard()
    {
        // Showing the leaderboard from the menu is not part of the game yet.
    }
}
