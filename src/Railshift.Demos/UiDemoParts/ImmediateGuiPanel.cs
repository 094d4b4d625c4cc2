using System.Globalization;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.UiDemoParts;

/// <summary>
/// Immediate-mode controls in one row across the free band in the middle of the screen, placed from the window
/// size in pixels: a button that counts its clicks, one that is disabled, and a small enemy-style health bar
/// drawn with textures.
/// </summary>
public sealed class ImmediateGuiPanel : Behaviour, IGuiHook
{
    private const float RowCentreShare = 0.57f;
    private const float RowHeight = 36f;

    /// <summary>About where the row's top lies, as a share of the screen's height, for what must stay above it.</summary>
    public const float RowTopShare = RowCentreShare - 0.03f;

    private int _clicks;
    private string _caption = "GUI button";

    /// <summary>Share of the little health bar that is filled, 0..1.</summary>
    public float Health { get; set; } = 0.6f;

    public void OnGui()
    {
        float left = (Gui.ScreenWidth / 2f) - 270f;
        float top = (Gui.ScreenHeight * RowCentreShare) - (RowHeight / 2f);
        if (Gui.Button(new Rect(left, top, 170f, RowHeight), _caption))
        {
            _clicks++;
            _caption = string.Create(CultureInfo.InvariantCulture, $"GUI clicks: {_clicks}");
        }

        Gui.Enabled = false;
        Gui.Button(new Rect(left + 180f, top, 140f, RowHeight), "GUI disabled");
        Gui.Enabled = true;

        Gui.Label(new Rect(left + 340f, top - 1f, 200f, 16f), "GUI bar", 14f);
        Gui.DrawTexture(new Rect(left + 340f, top + 20f, 200f, 8f), UiDemo.BarBackTexture);
        Gui.DrawTexture(new Rect(left + 340f, top + 20f, 200f * Health, 8f), UiDemo.BarFillTexture, Rgba.FromBytes(240, 90, 80));
    }
}
