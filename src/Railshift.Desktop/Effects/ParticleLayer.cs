using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime.Effects;
using Raylib_cs;

namespace Railshift.Desktop.Effects;

/// <summary>
/// Draws every live particle as a soft sprite facing the camera, after the meshes: glowing emitters add their
/// light, the others (smoke) blend over what is behind. Particles test depth but do not write it. Each kind goes
/// to the card as one batch (<see cref="ParticleBatch"/>). Smoke fades out as it comes up to the lens: a puff
/// wider than its distance from the camera would fill the screen, and a handful of those cost a software
/// renderer more than the whole scene. A particle wholly outside the view is left out: rain falls all round the
/// camera, and a software renderer shades every corner it is given.
/// </summary>
internal sealed class ParticleLayer : IDrawLayer, IDisposable
{
    private readonly GlowTexture _glow = new();
    private readonly ParticleBatch _batch;
    private Vector3 _eye;
    private ViewFrustum _frustum;

    public ParticleLayer() => _batch = new ParticleBatch(_glow.Texture);

    public DrawPass Pass => DrawPass.World;

    public void Draw(RenderContext context)
    {
        var emitters = EnabledComponents<ParticleEmitter>.Of(context.World).Items;
        if (emitters.Count == 0)
        {
            return;
        }

        var view = context.View;
        _eye = context.CameraPosition;
        _frustum = new ViewFrustum(context.ViewProjection);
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
        int expected = 0;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (int i = 0; i < emitters.Count; i++)
        {
            expected += emitters[i].Additive == additive ? emitters[i].Count : 0;
        }

        if (expected == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        _batch.Begin(expected);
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
                // The sprite's corners lie within its half-diagonal of the centre.
                if (!_frustum.Sees(centre, half * 1.4143f))
                {
                    continue;
                }

                float fade = additive ? 1f : NearFade(Vector3.Distance(centre, _eye), particle.Size);
                if (fade <= 0f)
                {
                    continue;
                }

                var colour = particle.Colour;
                _batch.Add(centre, right * half, up * half, EffectColours.ToColor(colour with { A = colour.A * fade }));
            }
        }

        _batch.Flush();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// 0 for a puff at most its own size from the camera, rising to 1 at twice its size: by then it covers less
    /// than about half of the view's height.
    /// </summary>
    internal static float NearFade(float distance, float size) => Math.Clamp((distance - size) / Math.Max(size, 1e-3f), 0f, 1f);

    public void Dispose()
    {
        _batch.Dispose();
        _glow.Dispose();
    }
}
