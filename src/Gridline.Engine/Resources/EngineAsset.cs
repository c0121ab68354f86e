namespace Gridline.Engine.Resources;

/// <summary>Base of resources that the engine can destroy (data assets, templates, materials).</summary>
/// <remarks>Code that caches an asset checks <see cref="IsDestroyed"/> and loads it again.</remarks>
public abstract class EngineAsset
{
    public string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the asset destroyed; the resource library forgets it, so the next load makes a fresh one.</summary>
    public virtual void Destroy() => IsDestroyed = true;
}
