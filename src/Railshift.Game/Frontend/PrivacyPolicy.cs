using Railshift.Game.Settings;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Frontend;

/// <summary>
/// The privacy consent panel over its screen, until the player accepts once; accepting goes on to the next
/// scene of the list. The privacy-policy button opens the page of the publisher account whose flag is set.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public const string AcceptedKey = "Accepted";

    public bool tolbek;
    public bool k7p;
    public bool nimra;

    private IKeyValueStore Store => World.Services.Get<IKeyValueStore>();

    protected override void OnCreated()
    {
        if (Store.GetInt(AcceptedKey) == 1)
        {
            SceneObject.SetActive(false);
        }
    }

    public void onAccept()
    {
        Store.SetInt(AcceptedKey, 1);
        // Consent must survive a crash right after the tap, or the panel would ask again.
        Store.Flush();
        SceneObject.SetActive(false);
        World.Scenes.Load(World.Scenes.Active.Index + 1);
    }

    /// <summary>Opens the privacy policy and hides the panel without storing consent; it returns at the next start.</summary>
    public void PP()
    {
        if (Account() is { } account)
        {
            if (GameSettingsAccess.Current.Addresses.PrivacyPolicyFor(account) is { } page)
            {
                World.Platform.OpenAddress(page);
            }
            else
            {
                Log.Warning($"PrivacyPolicy: the settings list no privacy-policy page for the account '{account}'; nothing is opened.");
            }
        }

        SceneObject.SetActive(false);
    }

    // The order in which the flags are asked decides when more than one is set.
    private string? Account() =>
        k7p ? nameof(k7p) : tolbek ? nameof(tolbek) : nimra ? nameof(nimra) : null;
}
