namespace Lumbrey.Engine;

/// <summary>
/// The services of one run, looked up by type (the account the game reads, how it leaves a scene...). Each
/// runtime owns one, so a service a test puts in goes with its run and nothing has to be reset. A run that set
/// none for a type gets the default declared for it (by the game's composition root), made once for that run.
/// </summary>
public sealed class ServiceRegistry
{
    private static readonly Dictionary<Type, Func<object>> defaults = new();
    private readonly Dictionary<Type, object> services = new();

    // The engine's own services have defaults of their own, so an engine without the game still runs.
    static ServiceRegistry() => defaults[typeof(IClipboard)] = static () => new MemoryClipboard();

    /// <summary>Declares what a run gets for <typeparamref name="T"/> when it set nothing of its own.</summary>
    public static void SetDefault<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (defaults) defaults[typeof(T)] = make;
    }

    /// <summary>The current run's service, else a default made afresh when no run exists yet.</summary>
    public static T Of<T>() where T : class =>
        Runtime.Exists ? Runtime.Current.services.Get<T>() : MakeDefault<T>();

    /// <summary>Puts a service in for this run, in place of any earlier one or the default.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (services) services[typeof(T)] = service;
    }

    /// <summary>The service set for this run, else the default (kept from then on for this run).</summary>
    public T Get<T>() where T : class
    {
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out var set)) return (T)set;
            var made = MakeDefault<T>();
            services[typeof(T)] = made;
            return made;
        }
    }

    private static T MakeDefault<T>() where T : class
    {
        Func<object>? make;
        lock (defaults) defaults.TryGetValue(typeof(T), out make);
        if (make is null)
            throw new InvalidOperationException($"No {typeof(T).Name} service: neither this run nor the game's setup provides one.");
        return (T)make();
    }
}
