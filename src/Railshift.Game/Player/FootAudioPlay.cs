using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player;

/// <summary>A footstep: its sound plays when something steps into its trigger, and is not restarted while it plays.</summary>
public sealed class FootAudioPlay : Behaviour, ITriggerHook
{
    public AudioSource? myaudio;

    protected override void OnCreated()
    {
        myaudio = GetComponent<AudioSource>();
        if (myaudio is null)
        {
            Log.Warning($"{Name}: the footstep has no audio source and stays silent.");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (myaudio is { IsPlaying: false } audio)
        {
            audio.Play();
        }
    }
}
