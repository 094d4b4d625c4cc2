/*
 * Adds one text line to Calls for each Start, Pause, Resume and Stop, in order, so that tests can
 * compare whole sequences; Refresh and Update leave no line.
 */
using Railshift.Runtime.Audio;

namespace Railshift.Runtime.Tests.Audio;

/// <summary>Writes down what the audio system asks of its backend.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The position is rounded to two decimals, as in 'at 1.00'.
    /// </summary>
    public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name} at {voice.Time:0.00}");

    public void Pause(AudioVoice voice) => Calls.Add($"pause {voice.Clip.Name}");

    public void Resume(AudioVoice voice) => Calls.Add($"resume {voice.Clip.Name}");

    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");

    public void Refresh(AudioVoice voice)
    {
    }

    public void Update()
    {
    }
}
