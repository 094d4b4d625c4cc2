/*
 * Stacks a card for each visible toast down the right edge of the window, every frame. Draw finds
 * the world's ToastQueue, has Forget drop cached text for toasts that have left it, then walks the
 * showing list; DrawCard returns the height it used, so Draw can place the next card. DrawCard
 * takes its message lines from Wrap, which measures words only when a toast is new or the UI scale
 * has changed and keeps the result in _wrapped. One clock reading per frame drives both the fade
 * and the time bar.
 */
using System.Numerics;
using System.Text;
using Railshift.Desktop.Effects;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Text;
using Railshift.Platform.Notifications;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Notifications;

/// <summary>
/// Draws the in-window notifications (the world's <see cref="ToastQueue"/>) as cards stacked in the top-right
/// corner, in each notification's colour, sliding in and fading out, with a bar that shows the time left. It is
/// drawn over everything: a notification comes from outside the game.
/// </summary>
internal sealed class ToastLayer : IDrawLayer
{
    // Reference pixels (720 high).
    private const float Width = 420f;
    private const float Margin = 20f;
    private const float Padding = 16f;
    private const float Gap = 12f;
    private const float Radius = 12f;
    private const float LabelSize = 14f;
    private const float TitleSize = 24f;
    private const float MessageSize = 19f;
    private const float BarHeight = 3f;
    private const float SlideDistance = 60f;
    private const int MaximumMessageLines = 3;
    private const string Label = "RAILSHIFT";

    // Wrapping measures text word by word; a toast's lines are worked out once per window size.
    private readonly Dictionary<Toast, (float Scale, string Lines, int Count)> _wrapped = [];
    /// <summary>
    /// Scratch list for Forget, empty between calls and kept as a field so that no new list is made
    /// each frame.
    /// </summary>
    private readonly List<Toast> _gone = [];

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        var queue = context.World.Services.Find<ToastQueue>();
        if (queue is null)
        {
            return;
        }

        Forget(queue);
        var now = context.World.Time.UnscaledNowPrecise;
        float scale = context.UiScale;
        float y = Margin * scale;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        var showing = queue.Showing;
        for (int i = 0; i < showing.Count; i++)
        {
            var toast = showing[i];
            float visibility = toast.Visibility(now);
            // A toast that cannot be seen is neither wrapped nor drawn, and takes no room in the
            // stack.
            if (visibility <= 0f)
            {
                continue;
            }

            // At scale 1, an 83-high card at visibility 0.5 moves the next one down by (83 + 12) *
            // 0.5 = 47.5.
            float height = DrawCard(context, toast, y, visibility, now);
            // The stack closes up smoothly as a card fades out.
            y += (height + (Gap * scale)) * visibility;
        }
    }

    private float DrawCard(RenderContext context, Toast toast, float top, float visibility, double now)
    {
        var text = context.Resources.Text;
        var note = toast.Notification;
        float s = context.UiScale;
        var (lines, lineCount) = Wrap(text, toast, note.Message, (Width - (2f * Padding)) * s, s);

        float messageHeight = lineCount > 0 ? text.Measure(lines, MessageSize * s).Y : 0f;
        // Must agree with the steps of at.Y below and with the bar's place. At scale 1 a card
        // without a message is 16 + 14 + 6 + 24 + 23 = 83 high; a message adds a gap of 6 and its
        // measured height.
        float height = (Padding * s) + (LabelSize * s) + (6f * s) + (TitleSize * s) + (lineCount > 0 ? (6f * s) + messageHeight : 0f) + ((Padding + BarHeight + 4f) * s);
        // Ease-out: visibility 0.5 gives 0.75, so the card is then only 15 of the 60 reference
        // pixels from its resting place.
        float eased = 1f - ((1f - visibility) * (1f - visibility));
        float left = context.Width - ((Margin + Width) * s) + ((1f - eased) * SlideDistance * s);
        var card = new Rectangle(left, top, Width * s, height);

        // Raylib wants roundness as a share of the shorter side, not a radius. Dividing by that
        // side keeps the corners at 12 reference pixels however tall the message makes the card:
        // 24 / 83 is about 0.29.
        float roundness = Math.Clamp(2f * Radius * s / Math.Min(card.Width, card.Height), 0f, 1f);
        var shadow = card with { X = card.X + (3f * s), Y = card.Y + (4f * s) };
        Raylib.DrawRectangleRounded(shadow, roundness, 8, EffectColours.ToColor(new Rgba(0f, 0f, 0f, 0.28f), visibility));
        Raylib.DrawRectangleRounded(card, roundness, 8, EffectColours.ToColor(note.BackgroundColour.WithAlpha(0.95f), visibility));

        var ink = InkFor(note.BackgroundColour).WithAlpha(visibility);
        var at = new Vector2(card.X + (Padding * s), card.Y + (Padding * s));
        text.Draw(Label, at, LabelSize * s, ink.WithAlpha(0.75f * visibility));
        at.Y += (LabelSize + 6f) * s;
        text.Draw(note.Title, at, TitleSize * s, ink);
        if (lineCount > 0)
        {
            at.Y += (TitleSize + 6f) * s;
            text.Draw(lines, at, MessageSize * s, ink.WithAlpha(0.9f * visibility));
        }

        // The time left, as a thin bar along the bottom edge, in line with the text.
        float inset = Padding * s;
        // The bar shrinks towards its left end; a TimeLeft of 1 gives the full text width, 420 -
        // 32 = 388 at scale 1.
        float barWidth = (card.Width - (2f * inset)) * toast.TimeLeft(now);
        var bar = new Rectangle(card.X + inset, card.Y + card.Height - ((BarHeight + 8f) * s), barWidth, BarHeight * s);
        Raylib.DrawRectangleRec(bar, EffectColours.ToColor(ink.WithAlpha(0.45f), visibility));
        return height;
    }

    /// <summary>White on dark colours, near-black on light ones.</summary>
    private static Rgba InkFor(Rgba background)
    {
        // Weights the channels by how bright they look to the eye: pure green gives 0.587 and
        // keeps white ink, while yellow gives 0.886 and turns it dark.
        float luminance = (0.299f * background.R) + (0.587f * background.G) + (0.114f * background.B);
        return luminance > 0.62f ? new Rgba(0.08f, 0.08f, 0.1f) : Rgba.White;
    }

    private (string Lines, int Count) Wrap(TextRenderer text, Toast toast, string message, float maxWidth, float scale)
    {
        // An exact match on scale is enough, because the same window size gives the same value
        // again; a new scale wraps afresh and overwrites the old entry.
        if (_wrapped.TryGetValue(toast, out var cached) && cached.Scale == scale)
        {
            return (cached.Lines, cached.Count);
        }

        float size = MessageSize * scale;
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            // Greedy wrap: a word joins the line while the result still fits. The length test lets
            // a word wider than the card stand alone on its line, overflowing it, rather than
            // leave an empty line before it.
            if (line.Length > 0 && text.Measure(candidate, size).X > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }

        // The loop stores a line only when the next word overflows it, so the last one is added
        // here. A blank message adds none, and its count of 0 makes DrawCard leave out the
        // message.
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }

        if (lines.Count > MaximumMessageLines)
        {
            lines.RemoveRange(MaximumMessageLines, lines.Count - MaximumMessageLines);
            // Only a cut message gets the mark, on its last kept line, which may lose letters to
            // make room.
            lines[^1] = Ellipsis(text, lines[^1], size, maxWidth);
        }

        var joined = string.Join('\n', lines);
        _wrapped[toast] = (scale, joined, lines.Count);
        return (joined, lines.Count);
    }

    private static string Ellipsis(TextRenderer text, string line, float size, float maxWidth)
    {
        var shortened = line;
        while (shortened.Length > 0 && text.Measure(shortened + "…", size).X > maxWidth)
        {
            shortened = shortened[..^1];
        }

        // Trimming avoids a space before the mark when the cut falls between words. If no letter
        // fits, the mark is returned alone.
        return shortened.TrimEnd() + "…";
    }

    private void Forget(ToastQueue queue)
    {
        // Gathers first and removes afterwards, so the dictionary is not changed while its keys
        // are being walked.
        foreach (var toast in _wrapped.Keys)
        {
            if (!queue.Showing.Contains(toast))
            {
                _gone.Add(toast);
            }
        }

        foreach (var toast in _gone)
        {
            _wrapped.Remove(toast);
        }

        _gone.Clear();
    }
}
