using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.Scenes;

/// <summary>A loaded scene: its top-level objects, environment and physics world.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(EngineHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineHost Host { get; }

    public string Name { get; }

    /// <summary>The host has collected the garbage of this scene's loading (see <see cref="Hosting.HostOptions.CollectAfterLoad"/>).</summary>
    internal bool LoadGarbageCollected { get; set; }

    /// <summary>Position of the scene in the registry; −1 for the persistent container.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>The scene's physics world, stepped by the frame loop at the fixed step; null when the scene has none.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Creates an object in this scene, at the top level or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is null)
            Add(created);
        else
            created.Transform.SetParent(parent.Transform, false);
        return created;
    }

    /// <summary>Puts a detached object tree into the scene at the top level; its components come alive.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Scene is not null)
            throw new InvalidOperationException($"'{root.Name}' is already in scene '{root.Scene.Name}'.");
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"'{root.Name}' has a parent; add its top-level object instead.");
        roots.Add(root);
        root.SetScene(this);
        root.RefreshTree();
        return root;
    }

    /// <summary>Spawns a copy of a template, named with the copy suffix, at a world pose.</summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = template.Build();
        copy.Name = template.Name + ObjectTemplate.CopySuffix;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            // Give the copy its final local pose first: its creation hooks run as it is attached.
            copy.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
            copy.Transform.SetParent(parent.Transform, false);
        }

        return copy;
    }

    public SceneObject Spawn(ObjectTemplate template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    internal void AttachRoot(SceneObject root)
    {
        if (!roots.Contains(root))
            roots.Add(root);
    }

    internal void DetachRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Moves a top-level object to another scene (the persistent container), keeping it alive.</summary>
    internal void MoveRootTo(SceneObject root, Scene target)
    {
        // Components leave this scene (and its physics world) and join the other one, so their
        // disable and enable hooks run on the way; creation and start do not run again.
        root.SuspendTree();
        roots.Remove(root);
        target.roots.Add(root);
        root.SetScene(target);
        root.RefreshTree();
    }

    /// <summary>Every object of the scene, depth first, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--)
            stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    /// <summary>Destroys every object of the scene now, running their hooks.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray())
            root.DestroyNow();
        roots.Clear();
        Physics?.Dispose();
        Physics = null;
    }
}
