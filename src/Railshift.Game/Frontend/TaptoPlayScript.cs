using Railshift.Game.Ads;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>The tap-to-play title screen: a tap goes on to the main menu.</summary>
public sealed class TaptoPlayScript : Behaviour
{
    public const float BannerDelaySeconds = 2.3f;

    protected override void OnCreated() => Schedule(nameof(ShowBanner), BannerDelaySeconds);

    public void ShowBanner() => TavoAds.instance?.ShowOspreyBanner();

    public void LoadMenuScene()
    {
        World.Scenes.Load(GameScenes.MainMenu);
        TavoAds.instance?.MainMenuAd();
    }
}
