using System.Diagnostics;

namespace Railshift.Desktop.Hosting;

/// <summary>Average frames per second of a run, leaving out the first frames (shader compiles, first uploads).</summary>
internal sealed class FrameRateMeter
{
    private const int WarmUpFrames = 10;
    private readonly Stopwatch _clock = new();
    private long _frames;

    public long Frames => _frames;

    public void FrameDone()
    {
        _frames++;
        if (_frames == WarmUpFrames)
        {
            _clock.Start();
        }
    }

    /// <summary>One line for the log, or null when the run was too short to say.</summary>
    public string? Summary(string what)
    {
        long measured = _frames - WarmUpFrames;
        double seconds = _clock.Elapsed.TotalSeconds;
        return measured > 0 && seconds > 0
            ? FormattableString.Invariant($"{what}: {_frames} frames, {measured / seconds:0.0} frames per second after the first {WarmUpFrames}.")
            : null;
    }
}
