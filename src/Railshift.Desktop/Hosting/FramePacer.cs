using System.Diagnostics;
using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Starts each frame no sooner than a frame period after the last one began, and says how long that was: the
/// step the game takes. A frame that ran long is followed at once, with no catching up. A rate of 0 or less
/// leaves frames unpaced. It replaces raylib's own pacing, which lives in EndDrawing (see <see cref="OverlappedFrames"/>).
/// </summary>
internal sealed class FramePacer
{
    private readonly Func<double> _now;
    private readonly Action<double> _wait;
    private double? _lastStart;

    /// <summary>Paced by the real clock; raylib's wait sleeps most of the time and spins the last moment.</summary>
    public FramePacer()
        : this(Stopwatch.StartNew(), Raylib.WaitTime)
    {
    }

    private FramePacer(Stopwatch clock, Action<double> wait)
        : this(() => clock.Elapsed.TotalSeconds, wait)
    {
    }

    /// <param name="now">Seconds on a clock that only goes forward.</param>
    /// <param name="wait">Waits the given seconds.</param>
    public FramePacer(Func<double> now, Action<double> wait)
    {
        _now = now;
        _wait = wait;
    }

    /// <summary>
    /// Waits until the next frame may begin at <paramref name="framesPerSecond"/>, then returns the seconds since the
    /// last one began; the first frame begins at once and steps by nothing.
    /// </summary>
    public float NextFrame(int framesPerSecond)
    {
        double now = _now();
        double last = _lastStart ?? now;
        if (framesPerSecond > 0 && _lastStart is not null)
        {
            double due = last + (1.0 / framesPerSecond);
            if (now < due)
            {
                _wait(due - now);
                now = _now();
            }
        }

        _lastStart = now;
        return (float)(now - last);
    }
}
