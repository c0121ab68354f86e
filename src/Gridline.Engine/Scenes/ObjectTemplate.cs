using Gridline.Engine.Resources;

namespace Gridline.Engine.Scenes;

/// <summary>A recipe for an object tree, spawned as fresh copies (cars, effects, UI rigs).</summary>
/// <remarks>
/// The build function fills a detached root object (named after the template) with children and
/// components; nothing runs until the copy joins a scene, so the function may set every field of
/// its components before their creation hooks are called. Spawned copies are named
/// <c>Name + "(Clone)"</c>, as the game's texts expect.
/// </remarks>
public sealed class ObjectTemplate : EngineAsset
{
    /// <summary>The suffix a spawned copy adds to the template's name.</summary>
    public const string CopySuffix = "(Clone)";

    private readonly Action<SceneObject> build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Builds a detached copy named like the template (no suffix; spawning adds it).</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(Name);
        build(root);
        return root;
    }

    /// <summary>Fills <paramref name="root"/> as this template fills its own copies (a template built on another, such as a networked car on a car).</summary>
    public void BuildInto(SceneObject root) => build(root);
}
