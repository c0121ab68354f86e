namespace Gridline.Engine.Resources;

/// <summary>A source of named resources: data assets, object templates, sounds, materials.</summary>
public interface IResourceProvider
{
    /// <summary>Loads the resource called <paramref name="name"/>, or returns false if this provider has none.</summary>
    bool TryLoad(string name, out object? resource);
}
