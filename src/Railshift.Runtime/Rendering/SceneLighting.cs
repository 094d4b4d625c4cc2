using System.Numerics;

namespace Railshift.Runtime.Rendering;

/// <summary>
/// How a scene is lit and looks through the lens: one directional sun, ambient light, a sky gradient, distance
/// fog and the view's darkened edges.
/// </summary>
public sealed class SceneLighting
{
    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Rgba SunColour { get; set; } = new(1f, 0.96f, 0.88f);

    public float SunIntensity { get; set; } = 1f;

    public Rgba Ambient { get; set; } = new(0.36f, 0.40f, 0.48f);

    public Rgba SkyTop { get; set; } = new(0.26f, 0.48f, 0.80f);

    public Rgba SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.94f);

    public Rgba FogColour { get; set; } = new(0.74f, 0.82f, 0.90f);

    /// <summary>Exponential-squared fog density per unit of distance; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>
    /// How far the view's edges darken towards near-black, 0 to 1: nothing inside a quarter of the way out from
    /// the middle, rising to this much at the corners. Drawn by the scene's own shaders, not as a layer over it.
    /// </summary>
    public float Vignette { get; set; }
}
