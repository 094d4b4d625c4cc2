namespace Railshift.Runtime;

/// <summary>The time one world is the calling thread's <see cref="World.Current"/>; disposing it puts back the world before.</summary>
public readonly struct CurrentWorldScope : IDisposable
{
    private readonly World? _previous;

    internal CurrentWorldScope(World? previous) => _previous = previous;

    public void Dispose() => World.RestoreCurrent(_previous);
}
