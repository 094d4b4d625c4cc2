using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// The exit dialog: each time it opens it shows one promotion picked at random; tapping the picture opens that
/// game's store page. Its confirm and cancel buttons belong to the scene.
/// </summary>
public sealed class ExitDialog : Behaviour
{
    /// <summary>The dialog's picture widget.</summary>
    public Picture? adImage;

    public List<Ads> adsArray = [];

    /// <summary>Index of the record shown.</summary>
    public int random;

    /// <summary>Picks the promotion; tests give it a seed.</summary>
    public Random Chooser { get; set; } = new();

    protected override void OnEnabled()
    {
        if (adsArray.Count == 0)
        {
            Log.Warning("ExitDialog: there are no promotions to show.");
            return;
        }

        random = Chooser.Next(adsArray.Count);
        if (adImage is not null)
        {
            adImage.Texture = adsArray[random]._image;
        }
    }

    public void OnAdsButtonClick()
    {
        if (random >= 0 && random < adsArray.Count)
        {
            World.Platform.OpenAddress(adsArray[random]._url);
        }
    }
}
