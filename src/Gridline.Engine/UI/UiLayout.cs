using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>Walks the scene hierarchy for what a UI element inherits: its container, clipping, canvas groups and modal window.</summary>
internal static class UiLayout
{
    /// <summary>The nearest ancestor element (on a parent object, not the element's own) that contains its children; null when it sits on the screen.</summary>
    public static UiElement? ContainerOf(UiElement element)
    {
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is UiElement { ContainsChildren: true } container)
                    return container;
            }
        }

        return null;
    }

    /// <summary><see cref="ContainerOf"/>, kept on the element until a parent, a component list or a container switch changes anywhere.</summary>
    public static UiElement? CachedContainerOf(UiElement element)
    {
        var version = SceneObject.StructureVersion + 1L;
        if (element.containerVersion != version)
        {
            element.cachedContainer = ContainerOf(element);
            element.containerVersion = version;
        }

        return element.cachedContainer;
    }

    /// <summary>The area the element may show in: the intersection of the scroll views around it; null when nothing clips it.</summary>
    public static UiRect? ClipOf(UiElement element, Vector2 referenceScreen)
    {
        UiRect? clip = null;
        for (var container = ContainerOf(element); container is not null; container = ContainerOf(container))
        {
            if (container is not ScrollView view)
                continue;
            var viewport = view.ScreenRect(referenceScreen);
            clip = clip is { } inner ? inner.Intersect(viewport) : viewport;
        }

        return clip;
    }

    /// <summary>The product of the alphas of the live canvas groups on the element's object and its ancestors.</summary>
    public static float AlphaOf(Component element)
    {
        var alpha = 1f;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is CanvasGroup { IsActiveAndEnabled: true } group)
                    alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>Whether every live canvas group over the element lets its controls be used.</summary>
    public static bool GroupsInteractable(Component element) => FindGroup(element.SceneObject, static g => !g.Interactable) is null;

    /// <summary>Whether every live canvas group over the element lets the pointer reach it.</summary>
    public static bool GroupsBlockPointer(Component element) => FindGroup(element.SceneObject, static g => !g.BlocksPointer) is null;

    /// <summary>The nearest live modal canvas group on the object or its ancestors.</summary>
    public static CanvasGroup? ModalOf(SceneObject obj) => FindGroup(obj, static g => g.Modal);

    /// <summary>Whether <paramref name="obj"/> is <paramref name="root"/> or below it.</summary>
    public static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
                return true;
        }

        return false;
    }

    /// <summary>The nearest live canvas group on the object or its ancestors that matches.</summary>
    private static CanvasGroup? FindGroup(SceneObject obj, Func<CanvasGroup, bool> match)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is CanvasGroup { IsActiveAndEnabled: true } group && match(group))
                    return group;
            }
        }

        return null;
    }
}
