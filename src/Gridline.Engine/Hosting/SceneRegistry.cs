using Gridline.Engine.Scenes;

namespace Gridline.Engine.Hosting;

/// <summary>The scenes a game can load: builders registered by name, numbered in registration order (the build index).</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];

    public IReadOnlyList<string> Names => scenes.Select(s => s.Name).ToArray();

    public int Count => scenes.Count;

    /// <summary>Registers a builder that fills a fresh scene with its objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        scenes.Add((name, build));
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Build index of the scene, or −1 when it is not registered.</summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    internal (string Name, Action<Scene> Build) this[int index] => scenes[index];
}
