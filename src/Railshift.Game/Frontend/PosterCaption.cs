using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>Names the promoted game under the exit dialog's poster, whichever poster it picked.</summary>
public sealed class PosterCaption : Behaviour, ILateFrameHook
{
    public Picture? Poster { get; set; }

    public TextLabel? Label { get; set; }

    public void OnLateFrame()
    {
        if (Poster?.Texture is { } picture && Label is not null)
        {
            Label.Text = PosterTitle(picture);
        }
    }

    /// <summary>"promo_coal_runner" reads "Coal Runner" under its poster.</summary>
    public static string PosterTitle(string picture)
    {
        var words = picture.Replace("promo_", "", StringComparison.Ordinal).Split('_', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }
}
