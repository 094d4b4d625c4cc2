using System.Numerics;

namespace Railshift.Runtime.Rendering;

/// <summary>How a scene is lit: one directional sun, ambient light, a sky gradient and distance fog.</summary>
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
}
