namespace Railshift.Runtime.Host;

/// <summary>The world's shared services by type (settings, the saved store, outside-service clients).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} has been registered with the world.");

    /// <summary>The registered service, or a new one made and registered now (for process-wide singletons).</summary>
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
