/*
 * Paints small pictures pixel by pixel and stores them under string names in the world's UiImages,
 * where screens ask for them by name. PaintAll is the entry point: it hands each picture a
 * function from pixel position to colour. Those functions turn the pixel into 0..1 coordinates
 * with y downwards, measure shapes with the coverage helpers at the bottom, and use the coverage
 * to blend colours or set alpha. The item icons share one tile painter and differ in their shape
 * function and two colours. Nothing is kept here between calls; the painted images belong to the
 * world.
 */
using System.Numerics;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// The front end's pictures, painted in code: the padlock of a locked level, the coin, the store's item icons,
/// the promotion posters of the exit dialog (one per promotion in the settings) and the backdrops, and how dark
/// the front end's scenes are at the edges.
/// </summary>
internal static class FrontendArt
{
    /// <summary>
    /// These names are the keys the pictures are painted and fetched under. Padlock is also the
    /// mark by which PaintAll recognises a world that already has its pictures.
    /// </summary>
    public const string Padlock = "frontend.padlock";
    public const string Coin = "frontend.coin";
    public const string LoadingBackdrop = "frontend.loading";
    public const string ShieldIcon = "store.shield";
    public const string ArmourIcon = "store.armour";
    public const string RocketsIcon = "store.rockets";
    public const string FuelIcon = "store.fuel";

    /// <summary>How dark the front end's scenes are drawn at the corners (see SceneLighting.Vignette).</summary>
    public const float VignetteStrength = 0.75f;

    /// <summary>
    /// Width and height of the icons in pixels, and also the scale by which the coverage helpers
    /// turn 0..1 distances into pixels.
    /// </summary>
    private const int IconSize = 96;

    /// <summary>Paints everything once per world; later scenes find the pictures already there.</summary>
    public static void PaintAll(World world)
    {
        var images = UiImages.Of(world);
        // One picture stands for the whole set, so a picture added below needs no check of its
        // own, but the padlock must stay among those painted.
        if (images.Find(Padlock) is not null)
        {
            return;
        }

        images.Paint(Padlock, IconSize, IconSize, PadlockPixel);
        images.Paint(Coin, IconSize, IconSize, CoinPixel);
        // Only y matters, so eight columns are enough. Dividing by 255 makes the last of the 256
        // rows exactly the dark end colour.
        images.Paint(LoadingBackdrop, 8, 256, (_, y) => Rgba.Lerp(new Rgba(0.10f, 0.14f, 0.24f), new Rgba(0.02f, 0.03f, 0.06f), y / 255f));
        images.Paint(ShieldIcon, IconSize, IconSize, (x, y) => Icon(x, y, ShieldShape, new Rgba(0.35f, 0.75f, 1f), new Rgba(0.12f, 0.32f, 0.78f)));
        images.Paint(ArmourIcon, IconSize, IconSize, (x, y) => Icon(x, y, ArmourShape, new Rgba(0.85f, 0.88f, 0.92f), new Rgba(0.36f, 0.40f, 0.48f)));
        images.Paint(RocketsIcon, IconSize, IconSize, (x, y) => Icon(x, y, RocketShape, new Rgba(1f, 0.55f, 0.25f), new Rgba(0.78f, 0.16f, 0.12f)));
        images.Paint(FuelIcon, IconSize, IconSize, (x, y) => Icon(x, y, FuelShape, new Rgba(1f, 0.86f, 0.3f), new Rgba(0.82f, 0.5f, 0.08f)));
        foreach (var promotion in GameSettingsAccess.Current.Promotions)
        {
            // Each poster is stored under the promotion's own picture name, which is the name the
            // house ads pass on for it.
            PaintPoster(images, promotion.Picture);
        }
    }

    // ---- pictures ----

    private static Rgba PadlockPixel(int x, int y)
    {
        var p = Uv(x, y, IconSize);
        float body = RoundedBox(p, new Vector2(0.5f, 0.64f), new Vector2(0.30f, 0.24f), 0.07f);
        // The ring is cut off at 0.46, a little below the body's top edge at 0.64 - 0.24 = 0.40,
        // so the shackle's legs run behind the body without a gap.
        float shackle = Ring(p, new Vector2(0.5f, 0.40f), 0.15f, 0.22f) * (p.Y < 0.46f ? 1f : 0f);
        float hole = Circle(p, new Vector2(0.5f, 0.62f), 0.055f) + RoundedBox(p, new Vector2(0.5f, 0.72f), new Vector2(0.025f, 0.08f), 0.02f);
        var metal = Rgba.Lerp(new Rgba(1f, 0.84f, 0.36f), new Rgba(0.78f, 0.52f, 0.12f), p.Y);
        // The round hole and its slot overlap and can add up to more than 1, hence the clamp.
        // Multiplying by body keeps the dark colour within the lock's outline.
        var colour = Rgba.Lerp(metal, new Rgba(0.22f, 0.14f, 0.04f), Math.Clamp(hole, 0f, 1f) * body);
        var steel = new Rgba(0.78f, 0.80f, 0.84f);
        return body > 0f ? colour.WithAlpha(body) : steel.WithAlpha(shackle);
    }

    private static Rgba CoinPixel(int x, int y)
    {
        var p = Uv(x, y, IconSize);
        float disc = Circle(p, new Vector2(0.5f), 0.46f);
        float rim = Ring(p, new Vector2(0.5f), 0.34f, 0.40f);
        float mark = RoundedBox(p, new Vector2(0.5f), new Vector2(0.06f, 0.18f), 0.03f);
        var gold = Rgba.Lerp(new Rgba(1f, 0.90f, 0.42f), new Rgba(0.86f, 0.56f, 0.10f), (p.X + p.Y) / 2f);
        // Max rather than a sum keeps the blend at 0.8 or less, so some gold shows through the
        // highlights.
        var colour = Rgba.Lerp(gold, new Rgba(1f, 0.97f, 0.78f), Math.Max(rim, mark) * 0.8f);
        return colour.WithAlpha(disc);
    }

    /// <summary>A shape on a round tile: the light colour at the top fading to the dark one.</summary>
    private static Rgba Icon(int x, int y, Func<Vector2, float> shape, Rgba light, Rgba dark)
    {
        var p = Uv(x, y, IconSize);
        float tile = Circle(p, new Vector2(0.5f), 0.47f);
        float inside = shape(p);
        var tileColour = Rgba.Lerp(new Rgba(0.16f, 0.2f, 0.3f), new Rgba(0.08f, 0.1f, 0.16f), p.Y);
        var colour = Rgba.Lerp(tileColour, Rgba.Lerp(light, dark, p.Y), inside);
        return colour.WithAlpha(tile);
    }

    private static float ShieldShape(Vector2 p)
    {
        // A kite: wide at the top, a point at the bottom.
        float half = p.Y < 0.5f ? 0.26f : 0.26f * (1f - ((p.Y - 0.5f) / 0.32f));
        // Multiplying the coverages keeps only what lies inside the sides, the top and the bottom
        // at once.
        return Edge((half - MathF.Abs(p.X - 0.5f)) * IconSize) * Edge((p.Y - 0.2f) * IconSize) * Edge((0.82f - p.Y) * IconSize);
    }

    private static float ArmourShape(Vector2 p)
    {
        float plate = RoundedBox(p, new Vector2(0.5f, 0.52f), new Vector2(0.24f, 0.26f), 0.08f);
        float neck = Circle(p, new Vector2(0.5f, 0.24f), 0.11f);
        // Subtracting cuts the neck out of the plate. Above the plate the result would be -1, so
        // it is clamped to 0.
        return Math.Clamp(plate - neck, 0f, 1f);
    }

    private static float RocketShape(Vector2 p)
    {
        // The corner radius equals the half width, which makes both ends of the body fully round.
        float body = RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.26f), 0.1f);
        float finLeft = RoundedBox(p, new Vector2(0.37f, 0.72f), new Vector2(0.06f, 0.08f), 0.02f);
        float finRight = RoundedBox(p, new Vector2(0.63f, 0.72f), new Vector2(0.06f, 0.08f), 0.02f);
        // The fins reach into the body, so their sum passes 1 where they overlap and has to be
        // clamped.
        return Math.Clamp(body + finLeft + finRight, 0f, 1f);
    }

    private static float FuelShape(Vector2 p)
    {
        float can = RoundedBox(p, new Vector2(0.5f, 0.56f), new Vector2(0.22f, 0.26f), 0.05f);
        float spout = RoundedBox(p, new Vector2(0.62f, 0.24f), new Vector2(0.06f, 0.07f), 0.02f);
        return Math.Clamp(can + spout, 0f, 1f);
    }

    /// <summary>A poster of its own for each promoted game: a sky, hills and a sun in colours taken from its name.</summary>
    private static void PaintPoster(UiImages images, string name)
    {
        // string.GetHashCode differs from one run to the next in .NET, so the name is hashed by
        // hand and a game keeps its poster. "A" gives 17 * 31 + 65 = 592; long names simply wrap
        // around.
        int hash = 17;
        foreach (char c in name)
        {
            hash = unchecked((hash * 31) + c);
        }

        var random = new Random(hash);
        // The order of these draws is part of the picture: adding, removing or swapping one
        // changes the posters of all names.
        var skyTop = Hue(random.NextSingle(), 0.55f, 0.45f);
        var skyLow = Hue(random.NextSingle(), 0.45f, 0.85f);
        var land = Hue(random.NextSingle(), 0.5f, 0.35f);
        float sunX = 0.25f + (random.NextSingle() * 0.5f);
        float phase = random.NextSingle() * MathF.Tau;
        images.Paint(name, 256, 144, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) / 256f, (y + 0.5f) / 144f);
            var colour = Rgba.Lerp(skyTop, skyLow, p.Y);
            // Scaling y by 144 / 256 measures both axes in picture widths, which keeps the sun
            // round on the wide poster.
            float sun = Circle(new Vector2(p.X, p.Y * 144f / 256f), new Vector2(sunX, 0.2f), 0.07f);
            colour = Rgba.Lerp(colour, new Rgba(1f, 0.95f, 0.8f), sun);
            // The two waves add at most 0.12 either way, so the skyline stays between 0.50 and
            // 0.74 of the height.
            float hill = 0.62f + (0.08f * MathF.Sin((p.X * 7f) + phase)) + (0.04f * MathF.Sin((p.X * 17f) + (phase * 2f)));
            colour = Rgba.Lerp(colour, land * (1.1f - (p.Y * 0.4f)), Edge((p.Y - hill) * 144f));
            return colour;
        });
    }

    // ---- coverage helpers: 0 outside, 1 inside, a pixel-wide soft edge ----

    private static Vector2 Uv(int x, int y, int size) => new((x + 0.5f) / size, (y + 0.5f) / size);

    /// <summary>
    /// Takes a distance in pixels, positive inside. The outline itself gives 0.5; half a pixel
    /// further in gives 1 and half a pixel out gives 0.
    /// </summary>
    private static float Edge(float signedPixels) => Math.Clamp(signedPixels + 0.5f, 0f, 1f);

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Edge((radius - Vector2.Distance(p, centre)) * IconSize);

    private static float Ring(Vector2 p, Vector2 centre, float inner, float outer)
    {
        float r = Vector2.Distance(p, centre);
        return Edge((r - inner) * IconSize) * Edge((outer - r) * IconSize);
    }

    /// <summary>
    /// The half size includes the rounded corners. Deep inside, d is zero and coverage is
    /// Edge(radius * 96), so a radius below about 0.005 would leave the middle partly transparent.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var d = Vector2.Max(Vector2.Abs(p - centre) - half + new Vector2(radius), Vector2.Zero);
        return Edge((radius - d.Length()) * IconSize);
    }

    /// <summary>
    /// Converts hue, saturation and value, each 0..1, to RGB. Hue 0.5 gives h = 3 and x = c, so red
    /// gets only m while green and blue reach the full value: cyan.
    /// </summary>
    private static Rgba Hue(float hue, float saturation, float value)
    {
        float h = hue * 6f;
        float c = value * saturation;
        float x = c * (1f - MathF.Abs((h % 2f) - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = value - c;
        return new Rgba(r + m, g + m, b + m);
    }
}
