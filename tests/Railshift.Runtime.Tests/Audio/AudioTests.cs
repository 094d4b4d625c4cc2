/*
 * Checks the timing, pausing, volume, voice sharing and backend calls of the AudioSystem. Most
 * tests build a world with Make, add speakers with Source, play clips, run the simulated clock and
 * then compare sources and voices with what the RecordingBackend wrote down. The backend reports
 * nothing back, so the audio system's own timing decides when a voice ends. Frames last 0.02 s,
 * which is why many waits stop one frame short of a clip's end.
 */
using System.Numerics;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Audio;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. A test below counts
/// allocated bytes.
/// </summary>
[Collection(AllocationCounting.Name)]
public class AudioTests
{
    /// <summary>
    /// The sample count follows from the length at 1000 samples per second, so 0.5 s gives 500
    /// samples, all zero.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static (World World, HeadlessRunner Runner, AudioSystem Audio, RecordingBackend Backend) Make()
    {
        var (world, runner) = TestWorlds.Create(0.02f);
        var backend = new RecordingBackend();
        var audio = world.AddSystem(new AudioSystem(backend));
        return (world, runner, audio, backend);
    }

    /// <summary>
    /// Settings are made inside the AddComponent callback, so they are in place before the
    /// component is enabled. A source with PlayOnEnable depends on that to start at once with its
    /// clip.
    /// </summary>
    private static AudioSource Source(World world, AudioClip clip, Action<AudioSource>? configure = null) =>
        world.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            configure?.Invoke(s);
        });

    [Fact]
    public void A_one_second_clip_plays_for_one_second_and_the_time_scale_does_not_hold_it()
    {
        var (world, runner, _, backend) = Make();
        var source = Source(world, Clip("shot", 1f));
        // With the scale at zero, game time stands still, so the clip can end only if audio runs
        // on unscaled time.
        world.Time.Scale = 0f;
        source.Play();
        runner.RunSeconds(0.98f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.98f, source.Time, 3);

        runner.RunFrame();
        Assert.False(source.IsPlaying);
        // The whole list is compared, which also shows that a clip running out is stopped at the
        // backend, and only once.
        Assert.Equal(["start shot at 0.00", "stop shot"], backend.Calls);
    }

    [Fact]
    public void The_global_pause_holds_every_sound_where_it_is_and_resumes_from_there()
    {
        var (world, runner, audio, backend) = Make();
        var music = Source(world, Clip("music", 1f));
        music.Play();
        runner.RunSeconds(0.5f);
        audio.Paused = true;

        // A sound asked for during the pause waits for the resume.
        var late = Source(world, Clip("click", 0.1f));
        // The source counts as playing from here on, yet the backend hears of it only after the
        // resume, as the call list at the end shows.
        late.Play();
        runner.RunSeconds(3f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 3);
        Assert.True(late.IsPlaying);

        audio.Paused = false;
        // 0.5 s before the pause plus 0.48 s is one frame short of the 1 s clip. The 3 s spent
        // paused must not count.
        runner.RunSeconds(0.48f);
        Assert.True(music.IsPlaying);
        runner.RunSeconds(0.02f);
        Assert.False(music.IsPlaying);
        Assert.Equal(["start music at 0.00", "pause music", "resume music", "start click at 0.00", "stop click", "stop music"], backend.Calls);
    }

    [Fact]
    public void A_source_paused_by_itself_stays_paused_through_the_global_pause()
    {
        var (world, runner, audio, backend) = Make();
        var engine = Source(world, Clip("engine", 1f), s => s.Loop = true);
        engine.Play();
        runner.RunSeconds(0.3f);
        engine.Pause();
        Assert.False(engine.IsPlaying);
        // Switching the global pause on and off must not wake a source that was paused by itself.
        // The call list below therefore holds just one pause and one resume.
        audio.Paused = true;
        audio.Paused = false;
        runner.RunSeconds(1f);
        Assert.Equal(0.3f, engine.Time, 3);

        engine.UnPause();
        runner.RunSeconds(1f);
        // A loop wraps round instead of ending.
        Assert.True(engine.IsPlaying);
        // 0.3 s plus 1 s is 1.3 s, which wraps to 0.3 s in a 1 s clip.
        Assert.Equal(0.3f, engine.Time, 3);
        Assert.Equal(["start engine at 0.00", "pause engine", "resume engine"], backend.Calls);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_a_disabled_source_does_not_play()
    {
        var (world, runner, _, _) = Make();
        var clip = Clip("fx", 2f);
        var source = Source(world, clip);
        source.Play();
        source.PlayOneShot(Clip("extra", 2f));
        runner.RunFrame();
        // Disabling ends the one-shot along with the main clip, so no voice may remain.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(world).Voices);

        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(world.Log.Recent, l => l.Text.Contains("disabled audio source"));

        var background = Source(world, clip, s =>
        {
            s.PlayOnEnable = true;
            s.Loop = true;
        });
        Assert.True(background.IsPlaying);
        // Deactivating the object disables its source too, and reactivating it triggers
        // PlayOnEnable again.
        background.SceneObject.SetActive(false);
        Assert.False(background.IsPlaying);
        background.SceneObject.SetActive(true);
        Assert.True(background.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_keep_the_source_playing_until_the_last_ends()
    {
        var (world, runner, audio, _) = Make();
        var source = Source(world, Clip("main", 0.2f));
        source.Play();
        source.PlayOneShot(Clip("boom", 0.6f));
        source.PlayOneShot(Clip("boom", 0.6f), 0.5f);
        // One voice for the main clip and one for each one-shot, even though both one-shots have
        // the same name.
        Assert.Equal(3, audio.Voices.Count);
        // After 0.4 s the 0.2 s main clip is over and just the 0.6 s one-shots keep the source
        // playing.
        runner.RunSeconds(0.4f);
        Assert.True(source.IsPlaying);
        runner.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_at_a_point_is_quieter_far_away_and_heard_from_its_side()
    {
        var (world, runner, audio, _) = Make();
        // The camera stays at the origin and acts as the listener, so the distances below are
        // simply the lengths of the position vectors.
        world.CreateObject("camera").AddComponent<Camera>();
        runner.RunFrame();
        var clip = Clip("boom", 0.5f);

        var near = audio.PlayClipAtPoint(clip, new Vector3(2f, 0f, -2f));
        var far = audio.PlayClipAtPoint(clip, new Vector3(40f, 0f, 0f), 0.5f);
        var beyond = audio.PlayClipAtPoint(clip, new Vector3(0f, 0f, -1000f));
        Assert.Equal(1f, near.EffectiveVolume, 3);
        // Volume is full up to a distance of 5 and then falls as 5 / distance: 0.5 * 5 / 40 =
        // 0.0625. The near sound, at about 2.8, stays at 1.
        Assert.Equal(0.5f * 5f / 40f, far.EffectiveVolume, 3);
        // At 1000 the falloff alone would leave 0.005, so an exact zero shows that sounds are cut
        // off somewhere before that distance.
        Assert.Equal(0f, beyond.EffectiveVolume);
        // A sound on the positive X side must pan to the positive side.
        Assert.True(far.Pan > 0.4f, $"pan {far.Pan}");

        runner.RunSeconds(0.5f);
        Assert.False(near.IsPlaying);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Volume_settings_scale_music_and_effects_under_the_master_volume()
    {
        var (world, runner, audio, _) = Make();
        audio.SetVolumes(master: 0.5f, music: 0.4f, effects: 1f);
        var music = Source(world, Clip("music", 2f), s =>
        {
            s.Category = AudioCategory.Music;
            s.Volume = 0.5f;
        });
        var effect = Source(world, Clip("fx", 2f));
        music.Play();
        effect.Play();
        // Master, music and source volume multiply: 0.5 * 0.4 * 0.5 = 0.1. The second source keeps
        // its default category, which follows the effects volume. Voices are listed in the order
        // they were played.
        Assert.Equal(0.5f * 0.4f * 0.5f, audio.Voices[0].EffectiveVolume, 4);
        Assert.Equal(0.5f, audio.Voices[1].EffectiveVolume, 4);

        audio.SetVolumes(master: 1f, music: 1f, effects: 0f);
        music.Volume = 1f;
        // One frame carries the new volumes to voices that are already sounding.
        runner.RunFrame();
        Assert.Equal(1f, audio.Voices[0].EffectiveVolume, 4);
        Assert.Equal(0f, audio.Voices[1].EffectiveVolume, 4);
    }

    [Fact]
    public void A_new_backend_takes_over_the_voices_that_are_heard_and_timing_goes_on()
    {
        var (world, runner, audio, first) = Make();
        var music = Source(world, Clip("music", 4f), s => s.Loop = true);
        var held = Source(world, Clip("held", 4f));
        music.Play();
        held.Play();
        held.Pause();
        runner.RunSeconds(1f);

        var second = new RecordingBackend();
        // The old backend is told to stop each voice, the paused one included. The new one is told
        // only of the voice that sounds, starting at its current 1.00 s.
        audio.UseBackend(second);
        Assert.Equal(["start music at 0.00", "start held at 0.00", "pause held", "stop music", "stop held"], first.Calls);
        Assert.Equal(["start music at 1.00"], second.Calls);

        held.UnPause();
        // The held voice was paused before any frame ran, so it reaches the new backend as a start
        // from 0.00 and not as a resume.
        Assert.Equal("start held at 0.00", second.Calls[^1]);
        runner.RunSeconds(1f);
        Assert.Equal(2f, music.Time, 3);
    }

    [Fact]
    public void A_suspension_holds_every_sound_like_the_pause_and_leaves_the_game_s_own_pause_as_it_was()
    {
        var (world, runner, audio, backend) = Make();
        var music = Source(world, Clip("music", 1f));
        music.Play();
        runner.RunSeconds(0.5f);
        // Suspended and Paused are separate switches and either one holds the sound. Clearing
        // Paused while still suspended must therefore not resume the music.
        audio.Suspended = true;
        audio.Paused = true;
        audio.Paused = false;
        runner.RunSeconds(2f);
        Assert.Equal((0.5f, false), (music.Time, audio.Paused));

        audio.Suspended = false;
        runner.RunSeconds(0.2f);
        // 0.5 s before the suspension plus 0.2 s after it; the 2 s in between do not count.
        Assert.Equal(0.7f, music.Time, 3);
        Assert.Equal(["start music at 0.00", "pause music", "resume music"], backend.Calls);
    }

    [Fact]
    public void Steady_firing_reuses_the_shared_voices_and_allocates_nothing()
    {
        // Built without Make, because the recording backend would allocate a string for each call
        // and spoil the count.
        var world = new World();
        var audio = world.AddSystem(new AudioSystem(new SilentAudioBackend()));
        world.CreateObject("camera").AddComponent<Camera>();
        var gun = Source(world, Clip("gun", 1f), s => s.Spatial = true);
        var shot = Clip("shot", 0.3f);
        var blast = Clip("blast", 0.7f);
        // Each frame plays a one-shot, restarts the gun's main clip and places two sounds, which
        // soon asks for more voices than the shared ones can hold.
        void Fire(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                gun.PlayOneShot(shot);
                gun.Play();
                audio.PlayClipAtPoint(blast, new Vector3(i % 7, 0f, 0f), 0.5f);
                audio.PlayClipAtPoint(shot, new Vector3(0f, 0f, i % 5));
                world.RunFrame(0.02f);
            }
        }

        // Warm up until every shared voice has been made and the lists have grown.
        Fire(100);
        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fire(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The upper limit is the shared voices plus the one the gun uses for its main clip.
        Assert.InRange(audio.Voices.Count, 2, AudioSystem.OneTimeVoices + 1);
    }

    [Fact]
    public void When_every_shared_voice_sounds_the_quietest_is_cut_off_and_taken_over()
    {
        var (world, runner, audio, backend) = Make();
        var speaker = Source(world, Clip("speaker", 0.5f));
        // A one-shot of a source also takes a shared voice. At 0.2 it is quieter than the 0.8 of
        // the others, which makes it the one to be taken. The loop starts at 1 because this voice
        // already fills the first place.
        speaker.PlayOneShot(Clip("own", 5f), 0.2f);
        var quiet = audio.Voices[0];
        for (int i = 1; i < AudioSystem.OneTimeVoices; i++)
        {
            audio.PlayClipAtPoint(Clip($"loud{i}", 5f), Vector3.Zero, 0.8f);
        }

        runner.RunFrame();
        var late = audio.PlayClipAtPoint(Clip("late", 1f), Vector3.Zero);
        Assert.Same(quiet, late);
        Assert.Equal(AudioSystem.OneTimeVoices, audio.Voices.Count);
        // Skips the start calls that filled the voices, one for each, and leaves what the takeover
        // caused: a stop, then a start on the same voice.
        Assert.Equal(["stop own", "start late at 0.00"], backend.Calls.Skip(AudioSystem.OneTimeVoices));

        // The speaker's one-shot was taken over: it no longer plays, and stopping it leaves the new sound alone.
        Assert.False(speaker.IsPlaying);
        speaker.Stop();
        Assert.True(late.IsPlaying);

        // Of equally quiet voices the one furthest into its clip goes.
        var next = audio.PlayClipAtPoint(Clip("next", 1f), Vector3.Zero);
        // The last call starts the new sound and the one before it is the stop, whose leading
        // 'stop ' is cut off here. The loud voices all began together and are equally far along,
        // so the tie goes to the first, loud1.
        Assert.Equal("loud1", backend.Calls[^2][5..]);
        Assert.True(next.IsPlaying);
    }
}
