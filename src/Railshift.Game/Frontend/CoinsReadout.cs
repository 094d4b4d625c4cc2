using System.Globalization;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>Keeps a label showing the saved coin total (it changes when the store sells something).</summary>
public sealed class CoinsReadout : Behaviour, ILateFrameHook
{
    private int _shown = -1;

    public TextLabel? Label { get; set; }

    protected override void OnFirstFrame() => OnLateFrame();

    public void OnLateFrame()
    {
        int coins = Preferences.Instance.Coins;
        if (Label is not null && coins != _shown)
        {
            _shown = coins;
            Label.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
