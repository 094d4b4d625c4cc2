using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Runtime.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Draws every live particle as a soft sprite facing the camera, after the meshes: glowing emitters add their
/// light, the others (smoke) blend over what is behind. Particles test depth but do not write it.
/// </summary>
internal sealed class ParticleLayer : IDrawLayer, IDisposable
{
    private readonly GlowTexture _glow = new();

    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var emitters = EnabledComponents<ParticleEmitter>.Of(context.World).Items;
        if (emitters.Count == 0)
        {
            return;
        }

        var view = context.View;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Smoke first, then glow on top of it.
        DrawAll(emitters, additive: false, right, up);
        DrawAll(emitters, additive: true, right, up);
        Rlgl.EnableDepthMask();
    }

    private void DrawAll(IReadOnlyList<ParticleEmitter> emitters, bool additive, Vector3 right, Vector3 up)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_glow.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.Additive != additive || emitter.Count == 0)
            {
                continue;
            }

            bool local = emitter.Space == SimulationSpace.Local;
            var toWorld = emitter.Transform.LocalToWorldMatrix;
            foreach (ref readonly var particle in emitter.Particles)
            {
                var centre = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
                float half = particle.Size * 0.5f;
                var colour = EffectColours.ToColor(particle.Colour);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Corner(centre - (right * half) - (up * half), 0f, 1f);
                Corner(centre + (right * half) - (up * half), 1f, 1f);
                Corner(centre + (right * half) + (up * half), 1f, 0f);
                Corner(centre - (right * half) + (up * half), 0f, 0f);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose() => _glow.Dispose();
}
