namespace Railshift.Game.Ads;

/// <summary>The placements: each asks its networks in a fixed order and shows the first full-screen ad that is ready.</summary>
public sealed partial class TavoAds
{
    public void GameplayAd() => ShowFirstReady(PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    public void PauseGameAd() => ShowFirstReady(PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    public void LevelCompleteAd() => ShowFirstReady(PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    public void LevelFailAd() => ShowFirstReady(PlacementStep.Kestrel, PlacementStep.Osprey, PlacementStep.Egret, PlacementStep.Pelican);

    public void OtherSelectionAd() => ShowFirstReady(PlacementStep.Pelican, PlacementStep.Kestrel, PlacementStep.Egret);

    public void LevelSelectionAd()
    {
        if (ShowFirstReady(PlacementStep.Wren, PlacementStep.Osprey, PlacementStep.Kestrel) == PlacementStep.Kestrel)
        {
            Loadfinch();
        }
    }

    public void MainMenuAd()
    {
        if (Kestrel.IsReady())
        {
            Kestrel.Show();
        }

        if (OspreyAds.instance is { isLoaded: true } osprey)
        {
            osprey.ShowInterstitial();
            return;
        }

        if (Kestrel.IsReady())
        {
            Kestrel.Show();
            return;
        }

        Egret.ShowInterstitial();
        RequestInterstitial();
        OspreyAds.instance?.LoadInterstitial();
    }

    /// <summary>Shows the first step whose network is ready and says which it was; null when none was.</summary>
    private PlacementStep? ShowFirstReady(params PlacementStep[] chain)
    {
        foreach (var step in chain)
        {
            if (IsReady(step))
            {
                Show(step);
                return step;
            }
        }

        return null;
    }

    private bool IsReady(PlacementStep step) => step switch
    {
        PlacementStep.Kestrel => Kestrel.IsReady(),
        PlacementStep.Osprey => OspreyAds.instance?.isLoaded == true,
        PlacementStep.Egret => Egret.IsIncentiveInterstitialReady(),
        PlacementStep.Pelican => interstitial?.IsLoaded() == true,
        _ => Wren.IsInterstitialReady(FinchTag),
    };

    private void Show(PlacementStep step)
    {
        switch (step)
        {
            case PlacementStep.Kestrel:
                Kestrel.Show();
                break;
            case PlacementStep.Osprey:
                OspreyAds.instance?.ShowInterstitial();
                break;
            case PlacementStep.Egret:
                // The step tests the incentive interstitial but shows the plain one.
                Egret.ShowInterstitial();
                break;
            case PlacementStep.Pelican:
                // No replacement is requested here.
                interstitial?.Show();
                break;
            default:
                Wren.ShowInterstitial(FinchTag);
                break;
        }
    }
}
