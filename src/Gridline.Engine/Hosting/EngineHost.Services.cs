namespace Gridline.Engine.Hosting;

public sealed partial class EngineHost
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>This host's one instance of <typeparamref name="T"/>, made on first use.</summary>
    /// <remarks>
    /// Where static services of the game keep their state (caches, registries, the current race),
    /// so that two hosts in one process never share it. Main thread of the host only.
    /// </remarks>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = new T();
        services.Add(typeof(T), made);
        return made;
    }

    private readonly Dictionary<object, object?> locals = [];

    internal T ReadLocal<T>(HostLocal<T> key, T initial) =>
        locals.TryGetValue(key, out var value) ? (T)value! : initial;

    internal void WriteLocal<T>(HostLocal<T> key, T value) => locals[key] = value;
}
