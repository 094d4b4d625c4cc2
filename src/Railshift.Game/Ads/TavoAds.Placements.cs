/*
 * Decides which network's full-screen ad appears at each point of the game. Most placements hand
 * ShowFirstReady an ordered chain; it tests each step with IsReady and passes the first ready one
 * to Show. MainMenuAd runs a sequence of its own instead. The ready state lives in the networks,
 * in OspreyAds.isLoaded and in the interstitial field, so nothing is remembered here between
 * calls.
 */
namespace Railshift.Game.Ads;

/// <summary>The placements: each asks its networks in a fixed order and shows the first full-screen ad that is ready.</summary>
public sealed partial class TavoAds
{
    public void GameplayAd() => ShowFirstReady(nameof(GameplayAd), PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    public void PauseGameAd() => ShowFirstReady(nameof(PauseGameAd), PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    public void LevelCompleteAd() => ShowFirstReady(nameof(LevelCompleteAd), PlacementStep.Kestrel, PlacementStep.Egret, PlacementStep.Osprey, PlacementStep.Pelican);

    // Osprey comes before Egret here, unlike the three above.
    public void LevelFailAd() => ShowFirstReady(nameof(LevelFailAd), PlacementStep.Kestrel, PlacementStep.Osprey, PlacementStep.Egret, PlacementStep.Pelican);

    /// <summary>
    /// Pelican is asked first here, and Osprey is not in the chain.
    /// </summary>
    public void OtherSelectionAd() => ShowFirstReady(nameof(OtherSelectionAd), PlacementStep.Pelican, PlacementStep.Kestrel, PlacementStep.Egret);

    public void LevelSelectionAd()
    {
        // Wren is loaded again only when the chain got as far as Kestrel and Kestrel showed. A
        // Wren ad is reloaded by OnAdClosed instead, and a null result loads nothing.
        if (ShowFirstReady(nameof(LevelSelectionAd), PlacementStep.Wren, PlacementStep.Osprey, PlacementStep.Kestrel) == PlacementStep.Kestrel)
        {
            Loadfinch();
        }
    }

    public void MainMenuAd()
    {
        Log.Info($"{nameof(MainMenuAd)}: asking Kestrel, Osprey, Kestrel again, then Egret.");
        // This first show does not return, so Osprey is still asked and one call can show both.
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

        // Reached when neither Osprey nor the second Kestrel test was ready. Egret is called
        // without a ready test, then Pelican and Osprey start new loads for a later placement.
        Egret.ShowInterstitial();
        RequestInterstitial();
        OspreyAds.instance?.LoadInterstitial();
    }

    /// <summary>Shows the first step whose network is ready and says which it was; null when none was.</summary>
    private PlacementStep? ShowFirstReady(string placement, params PlacementStep[] chain)
    {
        // Order is priority. If GameplayAd finds Kestrel and Egret not ready but Osprey ready,
        // Osprey shows and Pelican is never asked.
        foreach (var step in chain)
        {
            if (IsReady(step))
            {
                Log.Info($"{placement}: {step} shows.");
                Show(step);
                return step;
            }
        }

        Log.Info($"{placement}: no network is ready.");
        return null;
    }

    /// <summary>
    /// The last arm serves Wren, here and in Show. A new PlacementStep without its own arm in both
    /// would be treated as Wren.
    /// </summary>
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
                // OspreyAds clears isLoaded and loads its next interstitial itself.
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
