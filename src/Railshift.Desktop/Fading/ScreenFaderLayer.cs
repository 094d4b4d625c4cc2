using Railshift.Desktop.Effects;
using Railshift.Desktop.Rendering;
using Railshift.Kit.Fading;
using Raylib_cs;

namespace Railshift.Desktop.Fading;

/// <summary>Covers the whole window with each screen fader's colour at its alpha; drawn last, over everything.</summary>
internal sealed class ScreenFaderLayer : IDrawLayer
{
    private readonly List<ScreenFader> _faders = [];

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        SceneComponents.Collect(context.World, _faders);
        foreach (var fader in _faders)
        {
            if (fader.Alpha > 0f)
            {
                Raylib.DrawRectangle(0, 0, context.Width, context.Height, EffectColours.ToColor(fader.Colour, fader.Alpha));
            }
        }

        _faders.Clear();
    }
}
