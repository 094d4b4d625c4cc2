using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies;

/// <summary>The pieces every kind's builder puts on its units: guns' flashes, engine sounds, the mini-map blip.</summary>
internal static class UnitParts
{
    /// <summary>A muzzle's flash of light, its sparks and its shot sound.</summary>
    public static MuzzleFlash Flash(SceneObject muzzle, float size = 1f)
    {
        muzzle.Add(new LightSource { Colour = new Rgba(1f, 0.75f, 0.35f), Intensity = 2.5f * size, Range = 7f * size });
        muzzle.Add(new ParticleEmitter
        {
            Emitting = false,
            MinLifetime = 0.05f,
            MaxLifetime = 0.12f,
            MinSpeed = 4f,
            MaxSpeed = 9f,
            Direction = -Vector3.UnitZ,
            Spread = 18f,
            StartColour = ShotModels.RoundGlow,
            EndColour = new Rgba(1f, 0.4f, 0.1f, 0f),
            StartSize = 0.25f * size,
            EndSize = 0.05f,
            MaxParticles = 40,
            Space = SimulationSpace.Local,
        });
        return muzzle.AddComponent<MuzzleFlash>(f => f.Sound = SoundLibrary.Of(muzzle.World).GunShotClip);
    }

    /// <summary>An engine or rotor that drones at the unit's place for as long as it is shown.</summary>
    public static void Engine(SceneObject unit, AudioClip clip, float volume) =>
        unit.Add(new AudioSource { Clip = clip, Loop = true, PlayOnEnable = true, Spatial = true, Volume = volume, MinDistance = 8f, MaxDistance = 220f });

    public static void Blip(SceneObject unit) => MiniMap.AddMarker(unit, MarkerKind.Enemy);

    public static Template? Shot(SceneObject unit, WeaponProfile? weapon) => weapon is null ? null : ShotTemplates.Of(unit.World).For(weapon);
}
