using System.Globalization;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Scenes.Demos.UiDemoParts;

/// <summary>
/// Immediate-mode controls in one row across the free band in the middle of the screen, placed from the window
/// size in pixels: a button that counts its clicks, one that is disabled, and a small enemy-style health bar
/// drawn with textures.
/// </summary>
public sealed class ImmediateGuiPanel : Behaviour, IGuiHook
{
    private int _clicks;
    private string _caption = "GUI button";

    /// <summary>Share of the little health bar that is filled, 0..1.</summary>
    public float Health { get; set; } = 0.6f;

    public void OnGui()
    {
        const float height = 36f;
        float left = (Gui.ScreenWidth / 2f) - 270f;
        float top = (Gui.ScreenHeight * 0.57f) - (height / 2f);
        if (Gui.Button(new Rect(left, top, 170f, height), _caption))
        {
            _clicks++;
            _caption = string.Create(CultureInfo.InvariantCulture, $"GUI clicks: {_clicks}");
        }

        Gui.Enabled = false;
        Gui.Button(new Rect(left + 180f, top, 140f, height), "GUI disabled");
        Gui.Enabled = true;

        Gui.Label(new Rect(left + 340f, top - 1f, 200f, 16f), "GUI bar", 14f);
        Gui.DrawTexture(new Rect(left + 340f, top + 20f, 200f, 8f), UiDemo.BarBackTexture);
        Gui.DrawTexture(new Rect(left + 340f, top + 20f, 200f * Health, 8f), UiDemo.BarFillTexture, Rgba.FromBytes(240, 90, 80));
    }
}
