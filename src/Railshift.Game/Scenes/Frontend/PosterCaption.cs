using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>Names the promoted game under the exit dialog's poster, whichever poster it picked.</summary>
public sealed class PosterCaption : Behaviour, ILateFrameHook
{
    public Picture? Poster { get; set; }

    public TextLabel? Label { get; set; }

    public void OnLateFrame()
    {
        if (Poster?.Texture is { } picture && Label is not null)
        {
            Label.Text = FrontendArt.PosterTitle(picture);
        }
    }
}
