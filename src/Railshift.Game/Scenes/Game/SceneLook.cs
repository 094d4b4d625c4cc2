using System.Numerics;
using Railshift.Game.Levels;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Scenes.Game;

/// <summary>The valley's sky and light for a level's weather and time of day.</summary>
public static class SceneLook
{
    /// <summary>The level's look: the time of day sets the sun and sky, the weather then dims and fogs it.</summary>
    public static SceneLighting For(ScenePlan plan)
    {
        var look = plan.Time switch
        {
            TimeOfDay.Dusk => Dusk(),
            TimeOfDay.Night => Night(),
            _ => Midday(),
        };
        return plan.Weather switch
        {
            Weather.Rain => Overcast(look, dim: 0.6f, fog: 3f),
            Weather.Storm => Overcast(look, dim: 0.4f, fog: 4f),
            Weather.Fog => Overcast(look, dim: 0.8f, fog: 6f),
            _ => look,
        };
    }

    /// <summary>The valley at midday: a high warm sun, a deep blue sky fading to haze, and light fog that softens the far hills.</summary>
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

    /// <summary>A low orange sun and a sky burning down to a pale horizon.</summary>
    public static SceneLighting Dusk() => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.8f, -0.22f, -0.3f)),
        SunColour = new Rgba(1f, 0.62f, 0.36f),
        SunIntensity = 0.95f,
        Ambient = new Rgba(0.36f, 0.32f, 0.40f),
        SkyTop = new Rgba(0.22f, 0.24f, 0.46f),
        SkyHorizon = new Rgba(0.98f, 0.62f, 0.42f),
        FogColour = new Rgba(0.78f, 0.56f, 0.48f),
        FogDensity = 0.0036f,
    };

    /// <summary>Moonlight: a faint cold light from high up, a dark blue sky and little fog.</summary>
    public static SceneLighting Night() => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.4f)),
        SunColour = new Rgba(0.62f, 0.70f, 0.95f),
        SunIntensity = 0.35f,
        Ambient = new Rgba(0.16f, 0.18f, 0.28f),
        SkyTop = new Rgba(0.02f, 0.03f, 0.10f),
        SkyHorizon = new Rgba(0.10f, 0.13f, 0.24f),
        FogColour = new Rgba(0.08f, 0.10f, 0.18f),
        FogDensity = 0.0028f,
    };

    /// <summary>Clouds over a look: less sun, a greyer sky and thicker fog.</summary>
    private static SceneLighting Overcast(SceneLighting look, float dim, float fog)
    {
        var grey = new Rgba(0.55f, 0.58f, 0.62f);
        look.SunIntensity *= dim;
        look.SkyTop = Mix(look.SkyTop, grey * dim);
        look.SkyHorizon = Mix(look.SkyHorizon, grey);
        look.FogColour = Mix(look.FogColour, grey * dim);
        look.FogDensity *= fog;
        return look;
    }

    private static Rgba Mix(Rgba a, Rgba b) => new((a.R + b.R) / 2f, (a.G + b.G) / 2f, (a.B + b.B) / 2f);
}
