namespace Railshift.Runtime.Host;

/// <summary>
/// The world's shared services by type (settings, the saved store, outside-service clients). The world owns what
/// is registered here: a service that is <see cref="IDisposable"/> is disposed once when the world is, in reverse
/// order of registration (the world's systems count in the same order), even after another service replaced it.
/// A service with a worker thread finishes the work already queued in its <c>Dispose</c>, so nothing it does
/// outlives the world.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly OwnedDisposables _owned;

    internal ServiceRegistry(OwnedDisposables owned) => _owned = owned;

    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        _owned.Take(service);
    }

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} has been registered with the world.");

    /// <summary>The registered service, or a new one made and registered now (for the game's singletons).</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } existing)
        {
            return existing;
        }

        var made = create();
        Set(made);
        return made;
    }
}
