namespace Railshift.Platform.Ads;

/// <summary>
/// The thread a simulated network answers on. Work runs off the game thread; the network hands each answer to
/// the game through the main-thread dispatcher.
/// </summary>
public interface IAdWorker : IDisposable
{
    /// <summary>Runs <paramref name="work"/> on the worker after <paramref name="delayMs"/> milliseconds.</summary>
    void After(int delayMs, Action work);
}
