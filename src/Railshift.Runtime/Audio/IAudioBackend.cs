namespace Railshift.Runtime.Audio;

/// <summary>
/// Makes the sound of voices. The audio system decides what plays and for how long; a backend without a
/// device may do nothing at all and the game behaves the same, only silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Begins a voice from its <see cref="AudioVoice.Time"/>; called only while it is to be heard.</summary>
    void Start(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Ends a voice for good (stopped, or played to its end); release what it holds.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's volume or pan changed.</summary>
    void Refresh(AudioVoice voice);

    /// <summary>Once a frame, after the system's bookkeeping (streams are fed here).</summary>
    void Update();
}
