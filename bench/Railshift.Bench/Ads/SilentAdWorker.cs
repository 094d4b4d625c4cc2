using Railshift.Platform.Ads;

namespace Railshift.Bench.Ads;

/// <summary>A network that never answers: its requests go out and nothing ever comes back.</summary>
internal sealed class SilentAdWorker : IAdWorker
{
    public int Swallowed { get; private set; }

    public void After(int delayMs, Action work) => Swallowed++;

    public void Dispose()
    {
    }
}
