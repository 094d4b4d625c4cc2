/*
 * Checks the ads demo against the code it demonstrates: each public operation of AdsCalling and
 * each listed placement needs a button object of the same name, and the readout needs an entry for
 * every network.
 */
using Railshift.Game.Ads;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Demos;

public sealed class AdsDemoTests
{
    [Fact]
    public void The_ads_demo_has_a_button_for_every_facade_operation_and_placement_and_reads_out_every_network()
    {
        using var demo = new DemoRun("ads");
        demo.Runner.RunFrames(3);

        string[] facade = ["ShowBanner", "HideBanner", "ShowPelican", "ShowNativeAd", "RemoveNativeAd", "ShowRewardVideo", "ShowKestrelAd", "ShowEgretAd", "showOsyBanner", "HideOsyBanner", "ShowOspreyAd", "ShowFinchAd"];
        // Only methods declared on AdsCalling itself count, not inherited ones. A public method
        // added there fails this line until it is listed above, and then needs its button.
        Assert.Equal(facade.Order(), typeof(AdsCalling).GetMethods().Where(m => m.DeclaringType == typeof(AdsCalling)).Select(m => m.Name).Order());
        string[] placements = ["MainMenuAd", "LevelSelectionAd", "OtherSelectionAd", "GameplayAd", "PauseGameAd", "LevelCompleteAd", "LevelFailAd"];
        Assert.All(facade.Concat(placements), name => Assert.NotNull(demo.World.Find(name)?.GetComponent<Button>()));

        var readout = demo.World.Find("Readout")!.GetComponent<TextLabel>()!.Text;
        Assert.All(["Pelican", "Kestrel", "Osprey", "Egret", "Wren"], label => Assert.Contains(label + " — ", readout));
        Assert.Single(demo.World.FindAll<TavoAds>());
        Assert.Empty(demo.Complaints);
    }
}
