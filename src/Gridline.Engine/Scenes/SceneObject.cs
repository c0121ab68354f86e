namespace Gridline.Engine.Scenes;

/// <summary>An object of a scene: a name, tag and layer, a transform, and components.</summary>
/// <remarks>
/// A new object is detached: its components' hooks run only once it joins a loaded scene
/// (<see cref="Scene.Add"/>, spawning, or parenting under an object of a scene), and only while it
/// is active in the hierarchy.
/// </remarks>
public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private static int layerVersion;
    private int layer;

    /// <summary>Layer 0..31, for camera culling and ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            // An object not in a scene yet (set up before it joins) has nothing filed by its layer to invalidate.
            if (Scene is not null)
                Interlocked.Increment(ref layerVersion);
        }
    }

    /// <summary>Counts every change of the layer of an object in a scene, so what is worked out from layers can be kept until one changes.</summary>
    internal static int LayerVersion => Volatile.Read(ref layerVersion);

    private static int structureVersion;

    /// <summary>Counts every change of a parent or of a component list, every component destroyed (and every change of what UI elements contain), so what is worked out from the hierarchy can be kept until one changes.</summary>
    internal static int StructureVersion => Volatile.Read(ref structureVersion);

    internal static void NoteStructureChange() => Interlocked.Increment(ref structureVersion);

    public Transform Transform { get; }

    /// <summary>The loaded scene this object is in; null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    public ComponentList Components => new(components);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshTree();
    }

    /// <summary>Adds a component; if this object is live its creation and enable hooks run now.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        components.Add(component);
        NoteStructureChange();
        RefreshComponent(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component configured before its hooks run.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.SceneObject = this;
        configure(component);
        components.Add(component);
        NoteStructureChange();
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        return found;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
            return;
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(found, includeInactive);
    }
}
