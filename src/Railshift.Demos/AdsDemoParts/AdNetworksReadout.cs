/*
 * Polls the simulated ad networks once a frame and turns their state into a block of text, one
 * line per network and a last one for what is on screen. OnFrame finds the networks among the
 * world's services, Describe composes the text through Line and StateName, and the label is
 * touched only when the result differs from the last one written.
 */
using System.Globalization;
using System.Text;
using Railshift.Game.Ads;
using Railshift.Platform.Ads;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.AdsDemoParts;

/// <summary>Writes each simulated network's state into a label: started or not, its ads' load states, its answers.</summary>
public sealed class AdNetworksReadout : Behaviour, IFrameHook
{
    private string _shown = "";

    public TextLabel? Label { get; set; }

    public void OnFrame()
    {
        if (Label is null)
        {
            return;
        }

        // Looked up again every frame, so networks registered after this component still appear.
        var text = World.Services.Find<AdNetworks>() is { } networks ? Describe(networks) : "Ads are switched off (ads.enabled is false).";
        if (text != _shown)
        {
            _shown = text;
            Label.Text = text;
        }
    }

    public static string Describe(AdNetworks networks)
    {
        var text = new StringBuilder();
        var pelican = networks.Pelican;
        // Without a manager the list is empty and the line reads "0/0 slots loaded, 0 shown".
        var slots = TavoAds.instance?.BannerSlots ?? [];
        // A null slot counts towards the total but as neither loaded nor shown.
        Line(text, pelican, $"{slots.Count(s => s?.State == AdLoadState.Loaded)}/{slots.Count} slots loaded, {slots.Count(s => s?.IsOnScreen == true)} shown; " +
            $"interstitial {StateName(TavoAds.instance?.interstitial?.State)}; rewarded {StateName(pelican.RewardBasedVideo.State)}; native {pelican.Native.NativeBanners.Count}");
        Line(text, networks.Kestrel, $"video {StateName(networks.Kestrel.VideoState)}");
        var osprey = OspreyAds.instance;
        // The ad's own state and the isLoaded flag are printed side by side, so a difference
        // between them is visible.
        Line(text, networks.Osprey, $"interstitial {StateName(osprey?.interstitialAd?.State)}{(osprey?.isLoaded == true ? " (isLoaded)" : "")}; " +
            $"banner {(osprey?.adView is { Exists: true } view ? StateName(view.State) + (view.IsOnScreen ? ", shown" : "") : "none")}");
        Line(text, networks.Egret, $"interstitial {StateName(networks.Egret.InterstitialState)}; incentive {StateName(networks.Egret.IncentiveState)}");
        var tags = networks.Wren.Tags;
        Line(text, networks.Wren, tags.Count == 0 ? "no interstitials" : string.Join(", ", tags.Select(t => $"\"{t.Key}\" {StateName(t.Value)}")));
        var screen = networks.Screen;
        text.Append(CultureInfo.InvariantCulture, $"On screen: {screen.Banners.Count} banners, ")
            .Append(screen.Top is { } top ? $"{top.Network} {top.Format} ({top.SecondsLeft} s left)" : "no full-screen ad");
        return text.ToString();
    }

    private static void Line(StringBuilder text, SimulatedNetwork network, string detail)
    {
        // Started is tested first, so it wins if both flags are set.
        string state = network.IsStarted ? "ready" : network.IsStarting ? "starting" : "not started";
        text.Append(CultureInfo.InvariantCulture, $"{network.Label} — {state}, answers {network.Stats.Ran}/{network.Stats.Posted}: {detail}\n");
    }

    /// <summary>
    /// A missing ad reads the same as one not loaded. Any state without an arm of its own reads
    /// "failed", so a new enum member needs an arm here.
    /// </summary>
    private static string StateName(AdLoadState? state) => state switch
    {
        null or AdLoadState.NotLoaded => "not loaded",
        AdLoadState.Loading => "loading",
        AdLoadState.Loaded => "loaded",
        AdLoadState.Showing => "showing",
        AdLoadState.Closed => "closed",
        _ => "failed",
    };
}
