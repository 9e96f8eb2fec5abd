namespace Drossmoor.Platform.Scene;

/// <summary>
/// The singletons of one engine: the plain ones made on first use (the profile, the catalogues) and
/// the scene components that publish themselves while they live. Two engines in one process never
/// share one. A component the scene must have is fetched with <see cref="Required{T}"/>, which names
/// it when it is missing instead of letting the caller turn into a silent no-op.
/// </summary>
public sealed class EngineSingletons
{
    private readonly Dictionary<Type, object> items = [];
    private readonly Lock gate = new();

    /// <summary>The one instance of <typeparamref name="T"/>, made by <paramref name="create"/> the first time.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        lock (gate)
        {
            if (items.TryGetValue(typeof(T), out var found))
            {
                return (T)found;
            }
        }
        // Made outside the lock: a constructor may itself reach for another singleton.
        var made = create();
        lock (gate)
        {
            return (T)(items.TryAdd(typeof(T), made) ? made : items[typeof(T)]);
        }
    }

    /// <summary>The published instance; throws, naming the type, when there is none.</summary>
    public T Required<T>() where T : class =>
        Optional<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is missing: the scene has none, or it has been destroyed");

    public T? Optional<T>() where T : class
    {
        lock (gate)
        {
            return items.TryGetValue(typeof(T), out var found) ? (T)found : null;
        }
    }

    /// <summary>Makes <paramref name="value"/> the instance of <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Publish<T>(T value) where T : class
    {
        lock (gate)
        {
            items[typeof(T)] = value;
        }
    }

    /// <summary>Forgets <paramref name="value"/> if it is still the published one; a newer one stays.</summary>
    public void Withdraw<T>(T value) where T : class
    {
        lock (gate)
        {
            if (items.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, value))
            {
                items.Remove(typeof(T));
            }
        }
    }

    /// <summary>Forgets the instance of <typeparamref name="T"/>: the next use makes a new one.</summary>
    public void Forget<T>() where T : class
    {
        lock (gate)
        {
            items.Remove(typeof(T));
        }
    }
}
