using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.Yard;

/// <summary>
/// A chimney's smoke: a fixed set of see-through puffs that rise from the source, swell, drift with the wind and
/// fade, each starting again at the chimney when it has faded. Driven by game time alone, so it never allocates.
/// </summary>
public sealed class SmokePuffs : Behaviour, IFrameHook
{
    private readonly List<(SceneObject Puff, MeshRenderer Renderer)> _puffs = [];

    public SceneObject? Source { get; set; }

    public int PuffCount { get; set; } = 9;

    /// <summary>Seconds from leaving the chimney to fading away.</summary>
    public float Lifetime { get; set; } = 3f;

    public float RiseSpeed { get; set; } = 1.1f;

    public Vector3 Wind { get; set; } = new(-0.5f, 0f, -0.6f);

    public Rgba Colour { get; set; } = new(0.92f, 0.92f, 0.94f);

    protected override void OnCreated()
    {
        for (int i = 0; i < PuffCount; i++)
        {
            var puff = World.CreateObject("Smoke puff", SceneObject);
            // Partly self-lit, so the smoke stays pale on its shaded side.
            var renderer = puff.Add(new MeshRenderer(PrimitiveShape.Sphere, Colour.WithAlpha(0f)) { Emission = 0.45f });
            _puffs.Add((puff, renderer));
        }
    }

    public void OnFrame()
    {
        if (Source is null)
        {
            return;
        }

        var origin = Source.Transform.Position;
        for (int i = 0; i < _puffs.Count; i++)
        {
            float age = (Time.Now + (i * Lifetime / _puffs.Count)) % Lifetime;
            float life = age / Lifetime;
            var (puff, renderer) = _puffs[i];
            puff.Transform.Position = origin + (Vector3.UnitY * (RiseSpeed * age)) + (Wind * (age * age * 0.5f));
            puff.Transform.LocalScale = new Vector3(0.45f + (1.6f * MathF.Sqrt(life)));
            // Swell in quickly, then thin out to nothing.
            float alpha = MathF.Min(life * 8f, 1f) * (1f - life) * 0.6f;
            renderer.Colour = Colour.WithAlpha(alpha);
        }
    }
}
