using Railshift.Runtime;
using Railshift.Runtime.Audio;

namespace Railshift.Kit.Audio;

/// <summary>
/// The game's sounds, synthesized in code from seeded noise and oscillators, so the game ships no sound files
/// and every start-up makes exactly the same clips. Each clip is made once per process, the first time any
/// library asks for it (or ahead of time by <see cref="SynthesizeInBackground"/>), and shared from then on.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    static SoundLibrary()
    {
        Define("gun_shot", GunShot);
        Define("explosion", Explosion);
        Define("missile_launch", MissileLaunch);
        Define("engine_loop", EngineLoop);
        Define("rotor_loop", RotorLoop);
        Define("creature_roar", CreatureRoar);
        Define("transform_whoosh", TransformWhoosh);
        Define("flight_whoosh", FlightWhoosh);
        Define("shield_whoosh", ShieldWhoosh);
        Define("ui_click", UiClick);
        Define("countdown_tick", CountdownTick);
        Define("level_complete", LevelComplete);
        Define("level_failed", LevelFailed);
        Define("hit", Hit);
        Define("rain_loop", RainLoop);
        Define("thunder", Thunder);
        Define("music_loop", MusicLoop.Compose);
    }

    /// <summary>The world's library, made on first use, so every scene shares the clips synthesized once.</summary>
    public static SoundLibrary Of(World world) => world.Services.GetOrCreate(() => new SoundLibrary());

    public IReadOnlyCollection<string> Names => Clips.Keys;

    public AudioClip GunShotClip => Get("gun_shot");

    public AudioClip ExplosionClip => Get("explosion");

    public AudioClip MissileLaunchClip => Get("missile_launch");

    /// <summary>Loops seamlessly.</summary>
    public AudioClip EngineLoopClip => Get("engine_loop");

    /// <summary>A helicopter's blades chopping the air over a turbine whine; loops seamlessly.</summary>
    public AudioClip RotorLoopClip => Get("rotor_loop");

    /// <summary>A deep growl rising to a roar: the shark's and the dinosaur's attack.</summary>
    public AudioClip CreatureRoarClip => Get("creature_roar");

    public AudioClip TransformWhooshClip => Get("transform_whoosh");

    /// <summary>A thruster's roar swelling and dying away: a take-off.</summary>
    public AudioClip FlightWhooshClip => Get("flight_whoosh");

    /// <summary>A spinning disc cutting the air, passing by.</summary>
    public AudioClip ShieldWhooshClip => Get("shield_whoosh");

    public AudioClip UiClickClip => Get("ui_click");

    public AudioClip CountdownTickClip => Get("countdown_tick");

    public AudioClip LevelCompleteClip => Get("level_complete");

    public AudioClip LevelFailedClip => Get("level_failed");

    public AudioClip HitClip => Get("hit");

    /// <summary>Loops seamlessly.</summary>
    public AudioClip RainLoopClip => Get("rain_loop");

    public AudioClip ThunderClip => Get("thunder");

    /// <summary>Eight bars with chords, bass and drums; loops seamlessly.</summary>
    public AudioClip MusicLoopClip => Get("music_loop");

    public AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"The sound library has no clip '{name}'.");

    /// <summary>
    /// Starts synthesizing every clip not made yet, side by side on the thread pool, and returns at once: called at
    /// start-up, the clips are ready before a scene needs them (one asked for sooner waits for its own synthesis).
    /// </summary>
    public static Task SynthesizeInBackground() => Task.Run(() => Parallel.ForEach(Clips.Values, clip => _ = clip.Value));

    /// <summary>A fresh synthesis of one clip's samples, not the shared copy (to check that synthesis repeats itself).</summary>
    public static float[] Synthesize(string name) =>
        Recipes.TryGetValue(name, out var make) ? make() : throw new KeyNotFoundException($"The sound library has no clip '{name}'.");

    private static void Define(string name, Func<float[]> make)
    {
        Recipes.Add(name, make);
        Clips.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, make(), SoundSynth.SampleRate)));
    }

    private static float[] GunShot()
    {
        var b = new SampleBuffer(0.32f, loop: false);
        SoundSynth.AddNoise(b, 0f, 0.3f, 11, NoiseBand.Low, t => 5200f - (t * 14000f), t => SoundSynth.Decay(t, 22f), 1f, damping: 0.8f);
        SoundSynth.AddNoise(b, 0f, 0.05f, 12, NoiseBand.High, _ => 3000f, t => SoundSynth.Decay(t, 80f), 0.5f);
        SoundSynth.AddTone(b, 0f, 0.18f, t => 160f - (t * 500f), SoundSynth.Sine, t => SoundSynth.Decay(t, 25f), 0.8f);
        return b.Normalized();
    }

    private static float[] Explosion()
    {
        var b = new SampleBuffer(2.2f, loop: false);
        SoundSynth.AddNoise(b, 0f, 2.2f, 21, NoiseBand.Low, t => 2400f * SoundSynth.Decay(t, 2.2f) + 120f, t => SoundSynth.Envelope(t, 2.2f, 0.01f, 0.4f) * SoundSynth.Decay(t, 1.8f), 1f, damping: 0.6f);
        SoundSynth.AddTone(b, 0f, 1.5f, t => 70f - (t * 25f), SoundSynth.Sine, t => SoundSynth.Envelope(t, 1.5f, 0.005f, 0.3f) * SoundSynth.Decay(t, 2.5f), 0.9f);
        // Crackle: a handful of short bright pops over the first second.
        var pops = new NoiseGenerator(23);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.05f + (pops.NextUnit() * 0.9f);
            float pitch = 1800f + (pops.NextUnit() * 1500f);
            SoundSynth.AddNoise(b, at, 0.04f, 24 + (uint)i, NoiseBand.Band, _ => pitch, t => SoundSynth.Decay(t, 90f), 0.25f * SoundSynth.Decay(at, 2f));
        }

        return b.Normalized(0.95f);
    }

    private static float[] MissileLaunch()
    {
        var b = new SampleBuffer(1.3f, loop: false);
        SoundSynth.AddNoise(b, 0f, 1.3f, 31, NoiseBand.Band, t => 500f + (t * 2600f), t => SoundSynth.Envelope(t, 1.3f, 0.04f, 0.6f), 1f, damping: 0.5f);
        SoundSynth.AddNoise(b, 0f, 0.25f, 32, NoiseBand.Low, _ => 900f, t => SoundSynth.Decay(t, 14f), 0.7f);
        SoundSynth.AddTone(b, 0f, 1.2f, t => 180f + (t * 420f), SoundSynth.Saw, t => SoundSynth.Envelope(t, 1.2f, 0.05f, 0.7f) * 0.5f, 0.25f);
        return b.Normalized(0.85f);
    }

    private static float[] EngineLoop()
    {
        // Every partial makes whole cycles in the two seconds, and the noise wraps round, so the loop has no seam.
        const float length = 2f;
        var b = new SampleBuffer(length, loop: true);
        float[] partials = [55f, 110f, 165f, 220f, 330f];
        float[] levels = [1f, 0.6f, 0.35f, 0.25f, 0.12f];
        for (int i = 0; i < partials.Length; i++)
        {
            float frequency = partials[i];
            SoundSynth.AddTone(b, 0f, length, _ => frequency, i % 2 == 0 ? SoundSynth.Saw : SoundSynth.Triangle, t => 0.8f + (0.2f * SoundSynth.Sine(t * 6f)), levels[i]);
        }

        SoundSynth.AddNoise(b, 0f, length, 41, NoiseBand.Low, _ => 400f, _ => 1f, 0.8f);
        var smooth = new LowPass();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < b.Length; i++)
            {
                b.Samples[i] = smooth.Process(b.Samples[i], 1200f, b.SampleRate);
            }
        }

        return b.Normalized(0.6f);
    }

    private static float[] RotorLoop()
    {
        // Eighteen blade passes and a 600 Hz whine in one second: both make whole cycles, so the loop has no seam.
        const float length = 1f;
        var b = new SampleBuffer(length, loop: true);
        SoundSynth.AddNoise(b, 0f, length, 61, NoiseBand.Low, _ => 500f, t => MathF.Pow(0.5f + (0.5f * SoundSynth.Sine(t * 18f)), 3f), 1f);
        SoundSynth.AddTone(b, 0f, length, _ => 600f, SoundSynth.Triangle, _ => 1f, 0.08f);
        SoundSynth.AddTone(b, 0f, length, _ => 36f, SoundSynth.Sine, t => 0.6f + (0.4f * SoundSynth.Sine(t * 18f)), 0.5f);
        return b.Normalized(0.6f);
    }

    private static float[] CreatureRoar()
    {
        const float length = 1.4f;
        var b = new SampleBuffer(length, loop: false);
        SoundSynth.AddNoise(b, 0f, length, 71, NoiseBand.Band, t => 250f + (500f * MathF.Sin(t / length * MathF.PI)), t => SoundSynth.Envelope(t, length, 0.25f, 0.5f), 1f, damping: 0.5f);
        SoundSynth.AddTone(b, 0f, length, t => 70f + (40f * MathF.Sin(t / length * MathF.PI)) + (6f * SoundSynth.Sine(t * 23f)), SoundSynth.Saw, t => SoundSynth.Envelope(t, length, 0.2f, 0.5f), 0.7f);
        return b.Normalized(0.8f);
    }

    private static float[] TransformWhoosh()
    {
        var b = new SampleBuffer(1f, loop: false);
        SoundSynth.AddNoise(b, 0f, 1f, 51, NoiseBand.Band, t => 300f + (3500f * MathF.Sin(t * MathF.PI)), t => MathF.Sin(t * MathF.PI), 1f, damping: 0.4f);
        // Servo whine rising with the fold, and two clanks as the parts lock.
        SoundSynth.AddTone(b, 0.05f, 0.7f, t => 220f + (t * 900f), SoundSynth.Square, t => SoundSynth.Envelope(t, 0.7f, 0.05f, 0.2f) * 0.3f, 0.3f);
        SoundSynth.AddBell(b, 0.42f, 620f, 0.25f, 0.35f, 18f);
        SoundSynth.AddBell(b, 0.78f, 470f, 0.22f, 0.4f, 18f);
        return b.Normalized(0.85f);
    }

    private static float[] FlightWhoosh()
    {
        var b = new SampleBuffer(1.4f, loop: false);
        // A rush of air that opens up and closes again, over a low thruster rumble.
        SoundSynth.AddNoise(b, 0f, 1.4f, 57, NoiseBand.Band, t => 500f + (2600f * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI * 0.5f)), t => SoundSynth.Envelope(t, 1.4f, 0.08f, 0.9f), 1f, damping: 0.5f);
        SoundSynth.AddNoise(b, 0f, 1.2f, 58, NoiseBand.Low, _ => 260f, t => SoundSynth.Envelope(t, 1.2f, 0.05f, 0.8f), 0.7f);
        SoundSynth.AddTone(b, 0f, 1f, t => 70f + (t * 40f), SoundSynth.Saw, t => SoundSynth.Envelope(t, 1f, 0.05f, 0.6f) * 0.4f, 0.35f);
        return b.Normalized(0.8f);
    }

    private static float[] ShieldWhoosh()
    {
        var b = new SampleBuffer(0.6f, loop: false);
        // Each turn of the disc cuts the air once: a band of noise pulsing at the spin.
        SoundSynth.AddNoise(b, 0f, 0.6f, 59, NoiseBand.Band, t => 1800f - (t * 900f), t => SoundSynth.Envelope(t, 0.6f, 0.05f, 0.35f) * (0.55f + (0.45f * MathF.Sin(t * MathF.Tau * 18f))), 1f, damping: 0.6f);
        SoundSynth.AddTone(b, 0f, 0.5f, t => 900f - (t * 500f), SoundSynth.Sine, t => SoundSynth.Envelope(t, 0.5f, 0.02f, 0.3f) * 0.2f, 0.2f);
        return b.Normalized(0.7f);
    }

    private static float[] UiClick()
    {
        var b = new SampleBuffer(0.07f, loop: false);
        SoundSynth.AddTone(b, 0f, 0.06f, _ => 1900f, SoundSynth.Sine, t => SoundSynth.Decay(t, 90f), 1f);
        SoundSynth.AddNoise(b, 0f, 0.01f, 61, NoiseBand.High, _ => 5000f, t => SoundSynth.Decay(t, 500f), 0.4f);
        return b.Normalized(0.6f);
    }

    private static float[] CountdownTick()
    {
        var b = new SampleBuffer(0.12f, loop: false);
        SoundSynth.AddTone(b, 0f, 0.12f, _ => 1050f, SoundSynth.Sine, t => SoundSynth.Decay(t, 45f), 1f);
        SoundSynth.AddTone(b, 0f, 0.05f, _ => 2830f, SoundSynth.Sine, t => SoundSynth.Decay(t, 120f), 0.4f);
        return b.Normalized(0.7f);
    }

    private static float[] LevelComplete()
    {
        var b = new SampleBuffer(2.2f, loop: false);
        int[] rise = [72, 76, 79, 84];
        for (int i = 0; i < rise.Length; i++)
        {
            SoundSynth.AddBell(b, i * 0.13f, SoundSynth.Note(rise[i]), 0.6f, 0.6f, 5f);
        }

        foreach (int note in new[] { 72, 76, 79, 84, 88 })
        {
            SoundSynth.AddBell(b, 0.6f, SoundSynth.Note(note), 1.6f, 0.35f, 2.2f);
        }

        SoundSynth.AddTone(b, 0.6f, 1.5f, _ => SoundSynth.Note(48), SoundSynth.Triangle, t => SoundSynth.Envelope(t, 1.5f, 0.01f, 0.8f), 0.4f);
        return b.Normalized(0.85f);
    }

    private static float[] LevelFailed()
    {
        var b = new SampleBuffer(2f, loop: false);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            float f = SoundSynth.Note(fall[i]);
            SoundSynth.AddTone(b, i * 0.35f, 0.38f, _ => f, SoundSynth.Saw, t => SoundSynth.Envelope(t, 0.38f, 0.02f, 0.08f), 0.35f);
        }

        // The last note sags and wobbles.
        float last = SoundSynth.Note(64);
        SoundSynth.AddTone(b, 1.05f, 0.95f, t => last * (1f - (0.02f * t)) * (1f + (0.012f * SoundSynth.Sine(t * 6f))), SoundSynth.Saw, t => SoundSynth.Envelope(t, 0.95f, 0.02f, 0.5f), 0.4f);
        var warm = new LowPass();
        for (int i = 0; i < b.Length; i++)
        {
            b.Samples[i] = warm.Process(b.Samples[i], 1400f, b.SampleRate);
        }

        return b.Normalized(0.8f);
    }

    private static float[] Hit()
    {
        var b = new SampleBuffer(0.25f, loop: false);
        SoundSynth.AddTone(b, 0f, 0.2f, t => 210f - (t * 500f), SoundSynth.Sine, t => SoundSynth.Decay(t, 28f), 1f);
        SoundSynth.AddNoise(b, 0f, 0.12f, 71, NoiseBand.Band, _ => 1500f, t => SoundSynth.Decay(t, 40f), 0.8f, damping: 0.7f);
        SoundSynth.AddBell(b, 0f, 1320f, 0.2f, 0.25f, 30f);
        return b.Normalized(0.85f);
    }

    private static float[] RainLoop()
    {
        const float length = 4f;
        var b = new SampleBuffer(length, loop: true);
        SoundSynth.AddNoise(b, 0f, length, 81, NoiseBand.Low, _ => 2500f, _ => 1f, 0.5f);
        SoundSynth.AddNoise(b, 0f, length, 82, NoiseBand.High, _ => 6000f, _ => 1f, 0.12f);
        // Drops: short ticks scattered over the loop; those near the end wrap round to the start.
        var drops = new NoiseGenerator(83);
        for (int i = 0; i < 160; i++)
        {
            float at = drops.NextUnit() * length;
            float pitch = 2500f + (drops.NextUnit() * 4000f);
            SoundSynth.AddNoise(b, at, 0.02f, 84 + (uint)i, NoiseBand.Band, _ => pitch, t => SoundSynth.Decay(t, 250f), 0.3f + (0.3f * drops.NextUnit()), damping: 0.3f);
        }

        // The filtered noise starts from rest; blend the start into the end so the seam is not heard.
        int fade = b.SampleRate / 10;
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            b.Samples[i] = (b.Samples[i] * w) + (b.Samples[b.Length - fade + i] * (1f - w));
        }

        return b.Normalized(0.5f);
    }

    private static float[] Thunder()
    {
        var b = new SampleBuffer(4.5f, loop: false);
        SoundSynth.AddNoise(b, 0f, 0.35f, 91, NoiseBand.Band, _ => 1700f, t => SoundSynth.Decay(t, 12f), 0.7f, damping: 0.9f);
        var swell = new NoiseGenerator(92);
        float[] gusts = new float[12];
        for (int i = 0; i < gusts.Length; i++)
        {
            gusts[i] = 0.4f + (0.6f * swell.NextUnit());
        }

        // Rumble: dark noise whose loudness rolls between random gusts.
        SoundSynth.AddNoise(b, 0.1f, 4.4f, 93, NoiseBand.Low, t => 260f - (t * 35f), t =>
        {
            float position = t / 4.4f * (gusts.Length - 1);
            int k = Math.Min((int)position, gusts.Length - 2);
            float g = gusts[k] + ((gusts[k + 1] - gusts[k]) * (position - k));
            return g * SoundSynth.Envelope(t, 4.4f, 0.15f, 1.8f);
        }, 1f, damping: 0.5f);
        return b.Normalized(0.95f);
    }
}
