using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.UiDemoParts;

/// <summary>A full-screen legacy picture that flashes when hit and fades out again.</summary>
public sealed class HitFlash : Behaviour, IFrameHook
{
    public ScreenPicture? Overlay { get; set; }

    /// <summary>Opacity lost per second.</summary>
    public float FadeSpeed { get; set; } = 0.8f;

    public void Flash()
    {
        if (Overlay is not null)
        {
            Overlay.Colour = Overlay.Colour.WithAlpha(0.55f);
        }
    }

    public void OnFrame()
    {
        if (Overlay is { Colour.A: > 0f } overlay)
        {
            overlay.Colour = overlay.Colour.WithAlpha(Math.Max(0f, overlay.Colour.A - (FadeSpeed * Time.UnscaledDelta)));
        }
    }
}
