namespace Gridline.Engine.Resources;

/// <summary>Loads resources by name from registered providers and keeps each one once loaded.</summary>
/// <remarks>
/// Providers are asked in registration order; the first that knows the name wins. A loaded
/// resource is cached, so every caller shares one instance, until it is destroyed
/// (<see cref="EngineAsset.IsDestroyed"/>), after which the next load asks the providers again.
/// </remarks>
public sealed class ResourceLibrary
{
    private readonly List<IResourceProvider> providers = [];
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    public void AddProvider(IResourceProvider provider) => providers.Add(provider);

    /// <summary>Registers one resource under a name, ahead of every provider.</summary>
    public void Add(string name, object resource) => cache[name] = resource;

    /// <summary>The resource called <paramref name="name"/>, or null when no provider has it.</summary>
    public object? Load(string name)
    {
        if (cache.TryGetValue(name, out var cached))
        {
            if (cached is not EngineAsset { IsDestroyed: true })
                return cached;
            cache.Remove(name);
        }

        foreach (var provider in providers)
        {
            if (provider.TryLoad(name, out var resource) && resource is not null)
            {
                if (resource is EngineAsset asset && asset.Name.Length == 0)
                    asset.Name = name;
                cache[name] = resource;
                return resource;
            }
        }

        return null;
    }

    /// <summary>The resource called <paramref name="name"/> if it is a <typeparamref name="T"/>, otherwise null.</summary>
    public T? Load<T>(string name) where T : class => Load(name) as T;
}
