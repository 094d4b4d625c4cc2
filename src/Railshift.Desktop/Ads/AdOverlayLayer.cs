/*
 * Rebuilds the ad overlay as a list of drawing commands on every frame. Draw empties the shared
 * list, lets the banner and full-screen methods append to it, and then hands it to the painter in
 * one go. Later commands cover earlier ones, so the order of the calls is the stacking order. Ad
 * state is only read here, from the AdNetworks service and its screen; clicks, timing and closing
 * are not handled. Most lengths are multiples of a scale taken from the window height, called s in
 * the methods.
 */
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Ui;
using Railshift.Game.Ads;
using Railshift.Platform.Ads;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Desktop.Ads;

/// <summary>
/// Draws what the simulated ad networks show, over the game: banners at their anchors and sizes, and the
/// full-screen ad on top with its "Ad" label, countdown and close button. The content is the game's own (levels,
/// store items, the maker's other games); the places come from <see cref="AdOverlayLayout"/>, which the close
/// button's hit test uses too.
/// </summary>
internal sealed class AdOverlayLayer : IDrawLayer, IDisposable
{
    private static readonly Rgba BadgeColour = Rgba.FromBytes(250, 204, 21);
    private static readonly Rgba BadgeInk = Rgba.FromBytes(24, 24, 27);
    /// <summary>
    /// The last value is the opacity: 235 of 255 is about 92%, so the game stays faintly visible
    /// behind a full-screen ad.
    /// </summary>
    private static readonly Rgba Shade = Rgba.FromBytes(3, 5, 10, 235);

    private readonly UiPainter _painter = new();
    /// <summary>
    /// Kept between frames to reuse its storage, which is why Draw must clear it before anything is
    /// added.
    /// </summary>
    private readonly UiDrawList _list = new();

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        // A world without the ad service gets no overlay, and the painter is not called.
        if (context.World.Services.Find<AdNetworks>() is not { } networks)
        {
            return;
        }

        _list.Clear();
        var screen = networks.Screen;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        var banners = screen.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            DrawBanner(context, banners[i]);
        }

        // Comes after the banners so that the shade and card cover them.
        if (screen.Top is { } top)
        {
            DrawFullScreen(context, top);
        }

        _painter.Draw(context, _list);
    }

    /// <summary>
    /// Lays a banner out from left to right: picture, text, then button. At s = 1 a 320 by 50
    /// banner has a pad of 4 and a picture of 42, so text starts 50 in. The button takes 320 * 0.28
    /// = 89.6, which leaves 320 - 4 - 89.6 - 50 = 176.4 for the text.
    /// </summary>
    private void DrawBanner(RenderContext context, ShownBanner banner)
    {
        var rect = AdOverlayLayout.Banner(banner, context.Width, context.Height);
        var ad = HouseAds.For(context.World, banner.ContentSeed);
        float s = AdOverlayLayout.Scale(context.Height);
        float pad = Math.Max(3f, rect.Height * 0.08f);
        _list.Add(new UiDrawCommand { Kind = UiDrawKind.Box, Rect = rect, Colour = UiTheme.SurfaceRaised, BorderWidth = 2f * s, BorderColour = ad.Colour, CornerRadius = 4f * s });

        float left = rect.X + pad;
        // Without a picture, or in a banner too low to show one well, left stays at the pad and
        // the text gains the space. The width limit of 38% stops a tall banner's picture from
        // crowding out its text.
        if (ad.Picture is { } picture && rect.Height >= 40f * s)
        {
            float side = Math.Min(rect.Height - (2f * pad), rect.Width * 0.38f);
            _list.Image(new Rect(left, rect.Y + pad, side, side), picture, Rgba.White);
            left += side + pad;
        }

        bool tall = rect.Height >= 90f * s;
        // Tall banners are excluded because they place their own button under the text; allowing
        // both would draw it twice.
        bool roomForAction = rect.Width >= 300f * s && !tall;
        float actionWidth = roomForAction ? Math.Min(120f * s, rect.Width * 0.28f) : 0f;
        float textWidth = rect.Right - pad - actionWidth - left;
        // The title follows the banner's height within fixed limits: 50 high gives 15, while 250
        // high gives 40, cut to 20 (at s = 1).
        float title = Math.Clamp(rect.Height * (tall ? 0.16f : 0.3f), 11f * s, 20f * s);
        if (tall)
        {
            // The extra 14 * s leaves room for the badge, which is that high and sits in the top
            // left corner.
            _list.Text(new Rect(left, rect.Y + pad + (14f * s), textWidth, title * 1.3f), ad.Title, title, UiTheme.Text, ScreenAnchor.TopLeft);
            _list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = new Rect(left, rect.Y + pad + (14f * s) + (title * 1.5f), textWidth, rect.Height - (title * 3f)), Text = ad.Line, FontSize = title * 0.62f, Colour = UiTheme.TextMuted, Alignment = ScreenAnchor.TopLeft, Wrap = true });
            Button(new Rect(left, rect.Bottom - pad - (30f * s), Math.Min(textWidth, 150f * s), 28f * s), ad.Action, ad.Colour, 15f * s);
        }
        else
        {
            _list.Text(new Rect(left, rect.Y, textWidth, rect.Height * 0.62f), ad.Title, title, UiTheme.Text, ScreenAnchor.BottomLeft);
            _list.Text(new Rect(left, rect.Y + (rect.Height * 0.6f), textWidth, rect.Height * 0.36f), ad.Kicker, title * 0.6f, UiTheme.TextMuted, ScreenAnchor.TopLeft);
        }

        if (roomForAction)
        {
            float height = Math.Min(rect.Height - (2f * pad), 34f * s);
            // Centres the button vertically: in a 50 high banner at s = 1 it is 34 high and starts
            // 8 below the top.
            Button(new Rect(rect.Right - pad - actionWidth, rect.Y + ((rect.Height - height) / 2f), actionWidth, height), ad.Action, ad.Colour, Math.Min(height * 0.45f, 15f * s));
        }

        // Added last so that neither the picture nor the text can hide the ad label.
        Badge(new Rect(rect.X, rect.Y, 22f * s, 14f * s), "Ad", 10f * s);
    }

    /// <summary>
    /// Draws from back to front: shade, card, its content, then the controls at the window's edges.
    /// At s = 1 in a 1280 by 720 window the card is 920 by 520 at (180, 100), its art a 472 square,
    /// and the text column 368 wide.
    /// </summary>
    private void DrawFullScreen(RenderContext context, FullScreenAd shown)
    {
        float s = AdOverlayLayout.Scale(context.Height);
        var whole = new Rect(0f, 0f, context.Width, context.Height);
        var ad = HouseAds.For(context.World, shown.ContentSeed);
        _list.Box(whole, Shade);

        // The card with the content, in the middle.
        float width = Math.Min(context.Width * 0.72f, 920f * s);
        float height = Math.Min(context.Height * 0.74f, 520f * s);
        var card = new Rect((context.Width - width) / 2f, (context.Height - height) / 2f, width, height);
        _list.Add(new UiDrawCommand { Kind = UiDrawKind.Box, Rect = card, Colour = UiTheme.Surface, CornerRadius = 18f * s, Shadow = 18f * s, BorderWidth = 3f * s, BorderColour = ad.Colour });
        // The square's side comes from the card's height, so the text column gets whatever width
        // remains.
        var art = new Rect(card.X + (24f * s), card.Y + (24f * s), card.Height - (48f * s), card.Height - (48f * s));
        _list.Box(art, ad.Colour * 0.55f, 12f * s);
        if (ad.Picture is { } picture)
        {
            // The negative amount shrinks the rectangle, leaving a rim of the darkened ad colour
            // around the picture.
            _list.Image(art.Expanded(-10f * s), picture, Rgba.White);
        }
        else
        {
            _list.Text(art, ad.Title, 46f * s, UiTheme.Text, ScreenAnchor.Centre);
        }

        float textLeft = art.Right + (28f * s);
        float textWidth = card.Right - (28f * s) - textLeft;
        _list.Text(new Rect(textLeft, card.Y + (34f * s), textWidth, 26f * s), ad.Kicker.ToUpperInvariant(), 17f * s, ad.Colour, ScreenAnchor.TopLeft);
        _list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = new Rect(textLeft, card.Y + (64f * s), textWidth, 100f * s), Text = ad.Title, FontSize = 40f * s, Colour = UiTheme.Text, Alignment = ScreenAnchor.TopLeft, Wrap = true });
        // This box starts 170 * s down and ends 100 * s above the card's bottom. The button starts
        // at 84 * s, so changing one of these offsets means checking the others.
        _list.Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = new Rect(textLeft, card.Y + (170f * s), textWidth, card.Height - (270f * s)), Text = ad.Line, FontSize = 22f * s, Colour = UiTheme.TextMuted, Alignment = ScreenAnchor.TopLeft, Wrap = true });
        Button(new Rect(textLeft, card.Bottom - (84f * s), Math.Min(textWidth, 260f * s), 56f * s), ad.Action, ad.Colour, 24f * s);

        // "Ad" and the network, top left; the countdown and the close button, top right.
        Badge(new Rect(18f * s, 18f * s, 44f * s, 28f * s), "Ad", 18f * s);
        _list.Text(new Rect(72f * s, 18f * s, 400f * s, 28f * s), $"{shown.Network} • {Describe(shown.Format)}", 18f * s, UiTheme.TextMuted, ScreenAnchor.Left);
        var close = AdOverlayLayout.CloseButton(context.Width, context.Height);
        if (shown.CanClose)
        {
            _list.Add(new UiDrawCommand { Kind = UiDrawKind.Box, Rect = close, Colour = UiTheme.SurfaceRaised, CornerRadius = close.Width / 2f, BorderWidth = 2f * s, BorderColour = UiTheme.Text });
            _list.Text(close, "×", 34f * s, UiTheme.Text, ScreenAnchor.Centre);
        }

        // Left of the close button, or in its place until it may be pressed; an interstitial's goes when it may.
        if (!shown.IsCompleted || shown.Format != FullScreenFormat.Interstitial)
        {
            float pill = 196f * s;
            // With a close button the pill ends 14 * s to its left; otherwise both right edges
            // coincide. Height and vertical position come from the button in both cases.
            var countdown = shown.CanClose ? close with { X = close.X - pill - (14f * s), Width = pill } : close with { X = close.Right - pill, Width = pill };
            // The first matching arm wins. An interstitial needs no completed wording, since the
            // condition above skips the pill by then. The last two arms serve all remaining
            // formats.
            string text = (shown.Format, shown.IsCompleted) switch
            {
                (FullScreenFormat.Interstitial, _) => $"Close in {shown.SecondsLeft} s",
                (FullScreenFormat.RewardedVideo, false) => $"Reward in {shown.SecondsLeft} s",
                (FullScreenFormat.RewardedVideo, true) => "Reward earned",
                (_, false) => $"Video ends in {shown.SecondsLeft} s",
                _ => "Video over",
            };
            _list.Add(new UiDrawCommand { Kind = UiDrawKind.Box, Rect = countdown, Colour = UiTheme.Track, CornerRadius = close.Height / 2f, BorderWidth = 2f * s, BorderColour = UiTheme.TextMuted });
            _list.Text(countdown, text, 19f * s, UiTheme.Text, ScreenAnchor.Centre);
        }

        if (shown.Format != FullScreenFormat.Interstitial)
        {
            // How far the video has played, along the bottom edge.
            float played = Math.Clamp((float)(shown.Elapsed / shown.Seconds), 0f, 1f);
            _list.Box(new Rect(0f, context.Height - (6f * s), context.Width, 6f * s), UiTheme.Track);
            // Laid over the full-width track: 7.5 of 30 seconds fills a quarter of the window's
            // width. The clamp keeps the bar inside the window if the elapsed time overshoots.
            _list.Box(new Rect(0f, context.Height - (6f * s), context.Width * played, 6f * s), ad.Colour);
        }
    }

    private static string Describe(FullScreenFormat format) => format switch
    {
        FullScreenFormat.Interstitial => "interstitial",
        FullScreenFormat.RewardedVideo => "rewarded video",
        _ => "video",
    };

    private void Badge(Rect rect, string text, float size)
    {
        _list.Box(rect, BadgeColour, rect.Height * 0.25f);
        _list.Text(rect, text, size, BadgeInk, ScreenAnchor.Centre);
    }

    private void Button(Rect rect, string text, Rgba colour, float size)
    {
        _list.Box(rect, colour, rect.Height * 0.3f);
        _list.Text(rect, text, size, Rgba.White, ScreenAnchor.Centre);
    }

    public void Dispose() => _painter.Dispose();
}
