using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Draws every <see cref="LineEffect"/> as a glowing ribbon turned towards the camera: a soft halo twice the
/// line's width and a bright core, both adding light.
/// </summary>
internal sealed class LineEffectLayer : IDrawLayer, IDisposable
{
    private readonly GlowTexture _glow = new();

    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var lines = EnabledComponents<LineEffect>.Of(context.World).Items;
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_glow.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var start = line.WorldStart;
            var end = line.WorldEnd;
            var startColour = line.Colour;
            var endColour = line.EndColour ?? line.Colour;
            Ribbon(context.CameraPosition, start, end, line.Width * 2f, startColour, endColour, 0.55f);
            Ribbon(context.CameraPosition, start, end, line.Width * 0.6f, Whiter(startColour), Whiter(endColour), 1f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Rgba Whiter(Rgba colour) => Rgba.Lerp(colour, Rgba.White.WithAlpha(colour.A), 0.6f);

    private static void Ribbon(Vector3 eye, Vector3 start, Vector3 end, float width, Rgba startColour, Rgba endColour, float alpha)
    {
        var along = end - start;
        var side = Vector3.Cross(along, eye - ((start + end) * 0.5f));
        if (side.LengthSquared() < 1e-12f || along.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side) * (width * 0.5f);
        // Across the ribbon the texture runs through the glow's middle, so the edges are soft.
        Corner(start - side, startColour, alpha, 0f);
        Corner(end - side, endColour, alpha, 0f);
        Corner(end + side, endColour, alpha, 1f);
        Corner(start + side, startColour, alpha, 1f);
    }

    private static void Corner(Vector3 position, Rgba colour, float alpha, float v)
    {
        var c = EffectColours.ToColor(colour, alpha);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose() => _glow.Dispose();
}
