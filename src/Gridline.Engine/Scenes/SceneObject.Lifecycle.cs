namespace Gridline.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>Joins (or leaves, with null) a loaded scene, with this object's whole subtree.</summary>
    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetScene(scene);
    }

    internal void OnParentChanged(SceneObject? oldParent)
    {
        NoteStructureChange();
        var newScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent is null)
        {
            // Back at the top level: stays in the scene it was in.
            Scene?.AttachRoot(this);
        }
        else if (oldParent is null)
        {
            Scene?.DetachRoot(this);
        }

        if (Transform.Parent is not null && newScene != Scene)
            SetScene(newScene);
        RefreshTree();
    }

    /// <summary>Brings every component of this subtree to the state its flags ask for, running hooks on the way.</summary>
    internal void RefreshTree()
    {
        // Index loops: a hook may add components or children.
        for (var i = 0; i < components.Count; i++)
            RefreshComponent(components[i]);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshTree();
    }

    internal void RefreshComponent(Component component)
    {
        if (component.IsDestroyed || Scene is null)
            return;
        // As soon as it is in a scene, live or not: a behaviour enabled later (a car's AI at the start) then runs compiled code.
        if (Scene.Host.CompilesAhead)
            Hosting.CodeWarmUp.Note(component.GetType());
        var active = ActiveInHierarchy;
        if (active && !component.IsCreated)
        {
            component.IsCreated = true;
            component.CallCreate();
            if (component.IsDestroyed || Scene is null)
                return;
            active = ActiveInHierarchy;
        }

        var shouldBeLive = active && component.Enabled && component.IsCreated;
        if (shouldBeLive && !component.IsLive)
        {
            component.IsLive = true;
            Scene.Host.Behaviours.Register(component);
            component.CallEnable();
        }
        else if (!shouldBeLive && component.IsLive)
        {
            component.IsLive = false;
            Scene.Host.Behaviours.Unregister(component);
            component.CallDisable();
            if (!active && component is Behaviour behaviour)
                Scene.Host.Routines.StopAll(behaviour);
        }
    }

    /// <summary>Disables every live component of this subtree (running their disable hooks) without changing any flag.</summary>
    internal void SuspendTree()
    {
        if (Scene is not { } scene)
            return;
        foreach (var component in components)
        {
            if (!component.IsLive)
                continue;
            component.IsLive = false;
            scene.Host.Behaviours.Unregister(component);
            component.CallDisable();
        }

        foreach (var child in Transform.Children)
            child.SceneObject.SuspendTree();
    }

    /// <summary>Runs the disable and destroy hooks of this subtree, children after their parent, and detaches it.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var scene = Scene;
        for (var i = 0; i < components.Count; i++)
            DestroyComponentNow(components[i]);
        IsDestroyed = true;
        var children = Transform.Children.ToArray();
        foreach (var child in children)
            child.SceneObject.DestroyNow();
        if (Transform.Parent is { } parent)
            parent.DetachChild(Transform);
        else
            scene?.DetachRoot(this);
        Scene = null;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        var host = Scene?.Host;
        if (component.IsLive)
        {
            component.IsLive = false;
            host?.Behaviours.Unregister(component);
            component.CallDisable();
        }

        component.IsDestroyed = true;
        // Lookups skip a destroyed component from now on, before the destroy queue drops it from the list.
        NoteStructureChange();
        if (component is Behaviour behaviour && host is not null)
        {
            host.Routines.StopAll(behaviour);
            host.Invocations.Cancel(behaviour, null);
        }

        if (component.IsCreated)
            component.CallDestroy();
    }

    /// <summary>Drops destroyed components from the list; called by the destroy queue.</summary>
    internal void RemoveDestroyedComponents()
    {
        if (components.RemoveAll(c => c.IsDestroyed) > 0)
            NoteStructureChange();
    }
}
