using Railshift.Game.Ads;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Scheduling;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The level list: levels beyond the saved progress are locked, and a chosen level loads the game scene in the
/// background behind a loading screen whose bar follows the load.
/// </summary>
public sealed class LevelSelect : Behaviour, IFrameHook
{
    public const float BannerDelaySeconds = 2f;

    /// <summary>From this share of the load on, the bar shows full.</summary>
    public const float FullFrom = 0.9f;

    public SceneObject? Load_Screen;

    /// <summary>When true, levels beyond the saved progress cannot be chosen.</summary>
    public bool Locked;

    /// <summary>One button per level, level 1 first; button k must play level k + 1.</summary>
    public List<Button> LevelButtons = [];

    /// <summary>The background load of the game scene, once started.</summary>
    public SceneLoad? async;

    public Slider? FillBar;

    protected override void OnCreated()
    {
        FillBar?.SetValueWithoutNotify(0f);
        LevelStatus();
        Schedule(nameof(ShowBanner), BannerDelaySeconds);
    }

    public void OnFrame()
    {
        if (async is null || FillBar is null)
        {
            return;
        }

        float progress = async.Progress;
        FillBar.SetValueWithoutNotify(progress >= FullFrom ? 1f : progress);
    }

    /// <summary>Makes every button from the saved level on not interactable (levels 1 to the saved level stay).</summary>
    public void LevelStatus()
    {
        int saved = Preferences.Instance.Level;
        for (int i = 0; i < LevelButtons.Count; i++)
        {
            if (i >= saved && Locked)
            {
                LevelButtons[i].Interactable = false;
            }
        }
    }

    public void ShowBanner() => TavoAds.instance?.ShowOspreyBanner();

    protected override void OnDisabled() => TavoAds.instance?.RemoveOspreyBanner();

    /// <summary>Starts level <paramref name="i"/> (counted from 1) behind the loading screen.</summary>
    public void PlayLevel(int i)
    {
        // A second choice while the first loads would change the level under the loading bar.
        if (async is not null)
        {
            return;
        }

        var state = GameManager.Instance;
        state.CurrentLevel = i;
        state.SessionStatus = 1;
        Load_Screen?.SetActive(true);
        StartSequence(nameof(LevelStart));
        if (async is not null)
        {
            TavoAds.instance?.GameplayAd();
        }
    }

    public IEnumerator<Wait> LevelStart()
    {
        async = World.Scenes.LoadInBackground(GameScenes.Game);
        if (async is null)
        {
            // The scene director has logged why; take the loading screen away so the list can be used again.
            Load_Screen?.SetActive(false);
            yield break;
        }

        Load_Screen?.SetActive(true);
        var load = async;
        yield return Wait.Until(() => load.IsDone || load.IsCancelled);
    }

    public void BackBtn() => World.Scenes.Load(GameScenes.MainMenu);

    public void GameQuit() => World.Platform.Quit();
}
