namespace Railshift.Runtime.Audio;

/// <summary>The backend of headless runs and of machines without a sound device: timing goes on, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(AudioVoice voice)
    {
    }

    public void Pause(AudioVoice voice)
    {
    }

    public void Resume(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Refresh(AudioVoice voice)
    {
    }

    public void Update()
    {
    }
}
