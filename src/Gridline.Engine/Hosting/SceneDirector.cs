using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Hosting;

/// <summary>Loads scenes by name or build index at the end of the frame, keeping persistent objects alive.</summary>
/// <remarks>
/// A load requested during a frame happens after that frame's destroy queue: the current scene's
/// objects are destroyed (their hooks run), the new scene is built and its objects come alive,
/// and time since scene load restarts. Persistent objects live in a scene of their own that is
/// never unloaded.
/// </remarks>
public sealed class SceneDirector
{
    private readonly EngineHost host;
    private int pendingIndex = -1;

    internal SceneDirector(EngineHost host)
    {
        this.host = host;
        Persistent = new Scene(host, "Persistent", -1);
    }

    /// <summary>The scene being played; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Holds objects marked persistent; they survive every load.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene a load has been requested for this frame, or null.</summary>
    public string? PendingName => pendingIndex >= 0 ? host.SceneRegistry[pendingIndex].Name : null;

    /// <summary>The scenes that hold objects now: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            if (Active is not null)
                yield return Active;
            yield return Persistent;
        }
    }

    /// <summary>Asks for the scene called <paramref name="name"/> at the end of the frame.</summary>
    /// <returns>False, with an error in the log, when no scene has that name.</returns>
    public bool Load(string name)
    {
        var index = host.SceneRegistry.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered.");
            return false;
        }

        pendingIndex = index;
        return true;
    }

    /// <summary>Asks for the scene with build index <paramref name="buildIndex"/> at the end of the frame.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= host.SceneRegistry.Count)
        {
            Log.Error($"Scene with build index {buildIndex} cannot be loaded: {host.SceneRegistry.Count} scenes are registered.");
            return false;
        }

        pendingIndex = buildIndex;
        return true;
    }

    /// <summary>Moves a top-level object into the persistent scene, so it outlives scene loads.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene is null || root.Scene == Persistent)
            return;
        root.Scene.MoveRootTo(root, Persistent);
    }

    /// <summary>Carries out a pending load; called by the frame loop at the very end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingIndex < 0)
            return;
        var index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    /// <summary>Unloads the active scene and builds the one at <paramref name="index"/> at once.</summary>
    internal void LoadNow(int index)
    {
        Active?.Unload();
        var (name, build) = host.SceneRegistry[index];
        var scene = new Scene(host, name, index);
        Active = scene;
        host.Clock.MarkSceneLoaded();
        host.Random.Reseed(name);
        host.EffectsRandom.Reseed(name);
        build(scene);
        // The build's garbage goes before the first frame adds the physics world's on top of it.
        if (host.CollectAfterLoad is not null)
            LoadingGarbage.Collect();
        Log.Info($"Loaded scene \"{name}\".");
    }
}
