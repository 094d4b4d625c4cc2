using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>The valley at midday: a high warm sun, a deep blue sky fading to haze, and light fog that softens the far hills.</summary>
public static class SceneLook
{
    public static SceneLighting Midday() => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.78f, -0.42f)),
        SunColour = new Rgba(1f, 0.95f, 0.84f),
        SunIntensity = 1.25f,
        Ambient = new Rgba(0.42f, 0.46f, 0.54f),
        SkyTop = new Rgba(0.20f, 0.44f, 0.82f),
        SkyHorizon = new Rgba(0.80f, 0.88f, 0.95f),
        FogColour = new Rgba(0.76f, 0.84f, 0.92f),
        FogDensity = 0.0032f,
    };
}
