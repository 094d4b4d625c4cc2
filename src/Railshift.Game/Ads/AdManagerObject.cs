using Railshift.Game.Settings;
using Railshift.Platform.Ads;
using Railshift.Runtime;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Ads;

/// <summary>
/// Makes the object that carries the ad manager and the three network adapters, filled in from the settings,
/// so they live together across every scene load. With ads switched off (or no networks installed) there is
/// none, and every ad call of the game does nothing.
/// </summary>
public static class AdManagerObject
{
    public const string ObjectName = "TavoAds";

    /// <param name="panels">Builds the three reward panels under the manager's object and sets them on it.</param>
    public static TavoAds? Create(World world, AdSettings settings, Action<TavoAds>? panels = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.Enabled || world.Services.Find<AdNetworks>() is null)
        {
            world.Log.Info("Ads are switched off: no ad manager is made.");
            return null;
        }

        TavoAds? manager = null;
        world.CreateObject(ObjectName, null, o =>
        {
            o.AddComponent<OspreyAds>(a =>
            {
                a.Android_Banner_ID = settings.Osprey.Android.BannerId;
                a.Android_Interstitial_ID = settings.Osprey.Android.InterstitialId;
                a.IOS_Banner_ID = settings.Osprey.Ios.BannerId;
                a.IOS_Interstitial_ID = settings.Osprey.Ios.InterstitialId;
            });
            o.AddComponent<PelicanNative>(n =>
            {
                n.Android_App_ID = settings.Pelican.Android.NativeAppId;
                n.Android_Native_Banner_ID = settings.Pelican.Android.NativeBannerId;
                n.IOS_App_ID = settings.Pelican.Ios.NativeAppId;
                n.IOS_Native_Banner_ID = settings.Pelican.Ios.NativeBannerId;
            });
            o.AddComponent<PelicanRewardVideo>(r =>
            {
                r.Android_Rewarded_Id = settings.Pelican.Android.RewardedId;
                r.IOS_Rewarded_Id = settings.Pelican.Ios.RewardedId;
            });
            manager = o.AddComponent<TavoAds>(t =>
            {
                t.Android_Banner_Id = settings.Pelican.Android.BannerId;
                t.Android_Interstitial_Id = settings.Pelican.Android.InterstitialId;
                t.Android_Kestrel_Id = settings.Kestrel.AndroidGameId;
                t.IOS_Banner_Id = settings.Pelican.Ios.BannerId;
                t.IOS_Interstitial_Id = settings.Pelican.Ios.InterstitialId;
                t.IOS_Kestrel_Id = settings.Kestrel.IosGameId;
                t.FinchTag = settings.Wren.InterstitialTag;
            });
            panels?.Invoke(manager);
        });
        return manager;
    }
}
