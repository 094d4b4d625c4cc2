using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Game.Frontend;
using Railshift.Kit.Audio;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// The menus' backdrop: the train waiting at the station on a stormy evening, the platform lamps lit (one of
/// them flaring), rain falling around the camera and lightning moving about the sky.
/// </summary>
internal static class StormSet
{
    private const float PlatformLength = 60f;

    private static readonly Vector3 StationAt = new(1.9f, Landscape.GroundLevel, 0f);

    /// <summary>Where the station model stands its four platform lamps, for a platform of this length.</summary>
    private static readonly float[] LampZ = [-27f, -9f, 9f, 27f];

    public static SceneLighting Lighting() => new()
    {
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f)),
        SunColour = new Rgba(0.55f, 0.62f, 0.80f),
        SunIntensity = 0.55f,
        Ambient = new Rgba(0.22f, 0.25f, 0.34f),
        SkyTop = new Rgba(0.06f, 0.08f, 0.14f),
        SkyHorizon = new Rgba(0.30f, 0.34f, 0.42f),
        FogColour = new Rgba(0.22f, 0.25f, 0.31f),
        FogDensity = 0.011f,
    };

    /// <param name="camera">Where the camera stands; trees keep clear of it.</param>
    /// <param name="flaringLamp">Which platform lamp (0 to 3, along the platform) flares: one the camera sees.</param>
    public static void Build(World world, Scene scene, Vector3 camera, int flaringLamp)
    {
        scene.Lighting = Lighting();
        // The front end's darkened edges frame the menus.
        scene.Lighting.Vignette = FrontendArt.VignetteStrength;
        var root = world.CreateObject("Storm Set");
        Landscape.Field(root, ModelPalette.Grass * 0.55f, 600f);
        Landscape.Track(root, -130f, 130f);
        Landscape.Trees(root, seed: 23, count: 80, nearest: 24f, farthest: 140f, ModelPalette.Pine, [camera]);
        BuildingModels.Station(root, "Station", StationAt, Quaternion.Identity, PlatformLength);

        var train = Group(root, "Train", new Vector3(0f, 0f, -4f));
        TrainModels.Locomotive(train, "Engine", new Vector3(0f, 0f, -13.3f));
        TrainModels.Coach(train, "Coach", Vector3.Zero);

        BuildLamps(world, root, flaringLamp);
    }

    /// <summary>A warm light at every platform lamp; one of them also flares, pulsing.</summary>
    private static void BuildLamps(World world, SceneObject root, int flaring)
    {
        for (int i = 0; i < LampZ.Length; i++)
        {
            var lamp = world.CreateObject("Lamp Light", root);
            lamp.Transform.Position = StationAt + new Vector3(0.9f, 4.3f, LampZ[i]);
            lamp.Add(new LightSource { Colour = ModelPalette.LampGlow, Intensity = 2.2f, Range = 13f });
            if (i == flaring)
            {
                lamp.Add(new LensFlare { Colour = new Rgba(1f, 0.85f, 0.55f), Size = 0.09f });
                lamp.AddComponent<LensFlareControl>();
            }
        }
    }

    /// <summary>Rain 50 units above the camera, falling through the view.</summary>
    public static void BuildRain(World world)
    {
        var rain = world.CreateObject("Rain");
        rain.Add(new ParticleEmitter
        {
            // Many fine, quick drops read as rain; fewer large ones read as snow.
            Rate = 4200f,
            MinLifetime = 1.5f,
            MaxLifetime = 1.8f,
            MinSpeed = 36f,
            MaxSpeed = 40f,
            Direction = new Vector3(0.08f, -1f, 0.05f),
            Spread = 1.5f,
            EmitBox = new Vector3(34f, 4f, 34f),
            StartColour = new Rgba(0.80f, 0.86f, 0.96f, 0.55f),
            EndColour = new Rgba(0.80f, 0.86f, 0.96f, 0.4f),
            StartSize = 0.055f,
            EndSize = 0.055f,
            MaxParticles = 8000,
            Seed = 97,
            Additive = false,
        });
        rain.AddComponent<RainFollow>();
        rain.AddComponent<RainStreaks>();

        rain.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundLibrary.Of(world).RainLoopClip;
            s.Loop = true;
            s.Volume = 0.35f;
            s.PlayOnEnable = true;
        });
    }

    /// <summary>The lightning: a cold light that jumps between spots in the sky, flashing the screen at each jump.</summary>
    public static void BuildThunder(World world)
    {
        var spots = world.CreateObject("Thunder Spots");
        var poses = new List<SceneObject>();
        foreach (var (name, at) in (ReadOnlySpan<(string, Vector3)>)[("North", new(-60f, 70f, -120f)), ("East", new(110f, 80f, -20f)), ("South", new(30f, 75f, 110f))])
        {
            var spot = world.CreateObject(name, spots);
            spot.Transform.Position = at;
            poses.Add(spot);
        }

        var overlay = world.CreateObject("Lightning Overlay").AddComponent<ScreenPicture>(p =>
        {
            p.FillScreen = true;
            p.Colour = Rgba.Clear;
        });

        var thunder = world.CreateObject("Thunder");
        thunder.Transform.Position = poses[0].Transform.Position;
        var light = thunder.AddComponent<LightSource>(l =>
        {
            l.Colour = new Rgba(0.78f, 0.84f, 1f);
            l.Intensity = 0f;
            l.Range = 400f;
        });
        var sound = thunder.AddComponent<AudioSource>(s => s.Volume = 0.8f);
        thunder.AddComponent<ThunderControl>(t =>
        {
            t.thunderPoses = poses;
            t.thunderInterval = 8f;
        });
        thunder.AddComponent<LightningStrike>(s =>
        {
            s.Light = light;
            s.Overlay = overlay;
            s.Sound = sound;
        });
    }
}
