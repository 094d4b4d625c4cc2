/*
 * Polls the current level number and the bar after the frame's hooks and copies them into labels,
 * so nothing has to notify it; a label left unset is skipped.
 */
using System.Globalization;
using Railshift.Game.Flow;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>Writes the loading screen's heading (the level being loaded) and the bar's share as a percentage.</summary>
public sealed class LoadingReadout : Behaviour, ILateFrameHook
{
    public Slider? Bar { get; set; }

    public TextLabel? Heading { get; set; }

    public TextLabel? Percent { get; set; }

    protected override void OnFirstFrame() => OnLateFrame();

    public void OnLateFrame()
    {
        if (Heading is not null)
        {
            Heading.Text = string.Create(CultureInfo.InvariantCulture, $"Loading level {GameManager.Instance.CurrentLevel}");
        }

        if (Bar is not null && Percent is not null)
        {
            // The format rounds to a whole number, so a share of 0.456 reads "46%".
            Percent.Text = string.Create(CultureInfo.InvariantCulture, $"{Bar.NormalizedValue * 100f:0}%");
        }
    }
}
