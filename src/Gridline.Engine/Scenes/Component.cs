using Gridline.Engine.Hosting;

namespace Gridline.Engine.Scenes;

/// <summary>A part of a scene object: a behaviour, a renderer, a collider, a camera.</summary>
/// <remarks>
/// Lifecycle, driven by the engine: <see cref="OnCreate"/> once when the component is first in a
/// loaded scene on an active object; <see cref="OnEnable"/> and <see cref="OnDisable"/> whenever it
/// starts or stops being enabled on an active object; <see cref="OnDestroy"/> once when it or its
/// object is destroyed (after <see cref="OnDisable"/>). A component that never became live is
/// destroyed without hooks.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>The host of the scene this component is in; null while the object is not in a scene.</summary>
    public EngineHost? Host => SceneObject?.Scene?.Host;

    /// <summary>Whether this component takes part; a disabled component keeps its state but gets no frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy of a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>Whether <see cref="OnEnable"/> has run without a matching <see cref="OnDisable"/>.</summary>
    internal bool IsLive { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void CallCreate() => OnCreate();

    internal void CallEnable() => OnEnable();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    /// <summary>Called once, when the component first joins a loaded scene on an active object.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called when the component becomes enabled on an active object (after <see cref="OnCreate"/>).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called when the component stops being enabled or its object becomes inactive.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }
}
