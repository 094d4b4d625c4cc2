/*
 * Collects the enabled labels into a reused list, then measures, places and draws each at a size
 * scaled to the window, so the context must already be updated for the frame.
 */
using Railshift.Desktop.Rendering.Text;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>Writes every active and enabled <see cref="ScreenText"/> over the scene, placed by <see cref="ScreenLayout"/>.</summary>
internal sealed class ScreenTextLayer : IDrawLayer
{
    private readonly List<ScreenText> _texts = [];

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        var text = context.Resources.Text;
        SceneComponents.Collect(context.World, _texts);
        foreach (var label in _texts)
        {
            if (label.Text.Length == 0 || label.Colour.A <= 0f)
            {
                continue;
            }

            // FontSize is in 720-high reference pixels: 24 in a 1080-high window gives 24 × 1.5 =
            // 36.
            float size = label.FontSize * context.UiScale;
            var box = text.Measure(label.Text, size);
            var point = ScreenLayout.Point(label.Anchor, label.Offset, context.Width, context.Height);
            var topLeft = ScreenLayout.TopLeft(point, label.Alignment, box);
            text.Draw(label.Text, topLeft, size, label.Colour, ScreenLayout.Fraction(label.Alignment).X, label.Shadow);
        }

        // Keeps the list's capacity but drops its references until the next frame.
        _texts.Clear();
    }
}
