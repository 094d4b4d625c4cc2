using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Draws each <see cref="LensFlare"/> over the scene where its object appears on screen: a glow, a bright core,
/// a horizontal streak and ghosts strung along the line through the middle of the screen. It fades out towards
/// the edges of the view and is not drawn behind the camera.
/// </summary>
internal sealed class LensFlareLayer : IDrawLayer, IDisposable
{
    // Ghosts: how far along the line from the flare through the centre, size and tint.
    private static readonly (float Along, float Size, Rgba Tint)[] Ghosts =
    [
        (0.55f, 0.10f, new Rgba(1f, 0.75f, 0.4f, 0.22f)),
        (1.25f, 0.22f, new Rgba(0.45f, 1f, 0.7f, 0.12f)),
        (1.6f, 0.07f, new Rgba(0.7f, 0.6f, 1f, 0.25f)),
        (2.1f, 0.34f, new Rgba(0.55f, 0.7f, 1f, 0.08f)),
    ];

    private readonly GlowTexture _glow = new();

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        var flares = EnabledComponents<LensFlare>.Of(context.World).Items;
        if (flares.Count == 0 || context.Camera is null)
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (int i = 0; i < flares.Count; i++)
        {
            DrawFlare(context, flares[i]);
        }

        Raylib.EndBlendMode();
    }

    private void DrawFlare(RenderContext context, LensFlare flare)
    {
        var clip = Vector4.Transform(new Vector4(flare.Transform.Position, 1f), context.ViewProjection);
        float brightness = MathF.Max(flare.Brightness, 0f);
        if (clip.W <= 1e-4f || brightness <= 0f)
        {
            return;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Full strength well inside the view, gone a little beyond its edge.
        float edge = MathF.Max(MathF.Abs(ndc.X), MathF.Abs(ndc.Y));
        float visible = Math.Clamp((1.25f - edge) / 0.45f, 0f, 1f);
        if (visible <= 0f)
        {
            return;
        }

        var screen = new Vector2((ndc.X + 1f) * 0.5f * context.Width, (1f - ndc.Y) * 0.5f * context.Height);
        var centre = new Vector2(context.Width, context.Height) * 0.5f;
        float size = flare.Size * context.Height * brightness;
        float strength = visible * MathF.Min(brightness, 1.5f);

        Sprite(screen, new Vector2(size * 2f), flare.Colour, 0.55f * strength);
        Sprite(screen, new Vector2(size * 0.55f), Rgba.White, 0.9f * strength);
        Sprite(screen, new Vector2(size * 5f, size * 0.12f), flare.Colour, 0.5f * strength);
        foreach (var (along, ghostSize, tint) in Ghosts)
        {
            var at = screen + ((centre - screen) * along);
            Sprite(at, new Vector2(size * ghostSize * 3f), tint, tint.A * strength);
        }
    }

    private void Sprite(Vector2 centre, Vector2 size, Rgba colour, float alpha)
    {
        var texture = _glow.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var target = new Rectangle(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, EffectColours.ToColor(colour.WithAlpha(1f), Math.Clamp(alpha, 0f, 1f)));
    }

    public void Dispose() => _glow.Dispose();
}
