using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Host;

/// <summary>
/// What a world lets go of when it ends: every service and system it was given that is <see cref="IDisposable"/>,
/// each disposed once, the last one given first. So a service goes before what it was made from (the game
/// service, whose worker writes to the progress file, before the store that made the file). A dispose that throws
/// is logged and the others are still disposed.
/// </summary>
internal sealed class OwnedDisposables(DebugLog log)
{
    private readonly List<IDisposable> _owned = [];

    public void Take(object candidate)
    {
        if (candidate is IDisposable disposable && !_owned.Exists(o => ReferenceEquals(o, disposable)))
        {
            _owned.Add(disposable);
        }
    }

    public void DisposeAll()
    {
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                _owned[i].Dispose();
            }
            catch (Exception e)
            {
                // Shutting down goes on: the services after this one still hold files and threads.
                log.Error($"Disposing {_owned[i].GetType().Name} failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
            }
        }

        _owned.Clear();
    }
}
