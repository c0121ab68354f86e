using Gridline.Engine.Scenes;

namespace Gridline.Engine.Hosting;

public sealed partial class EngineHost
{
    /// <summary>The first active object called <paramref name="name"/> in the loaded scenes, or null.</summary>
    /// <remarks>A name with '/' is a path from a top-level object ("Canvas/Speed Text").</remarks>
    public SceneObject? Find(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in Scenes.Loaded)
        {
            if (slash > 0)
            {
                var rootName = name[..slash];
                foreach (var root in scene.Roots)
                {
                    if (root.Name == rootName && root.ActiveInHierarchy && root.Transform.Find(name[(slash + 1)..]) is { } found
                        && found.SceneObject.ActiveInHierarchy)
                        return found.SceneObject;
                }

                continue;
            }

            foreach (var obj in scene.AllObjects())
            {
                if (obj.Name == name && obj.ActiveInHierarchy)
                    return obj;
            }
        }

        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Every active object with the tag, in scene order.</summary>
    public IEnumerable<SceneObject> FindAllWithTag(string tag)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var obj in scene.AllObjects())
            {
                if (obj.Tag == tag && obj.ActiveInHierarchy)
                    yield return obj;
            }
        }
    }

    /// <summary>The first live component of type T (enabled, on an active object), or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var component in Behaviours.Live)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Every live component of type T, in the order they became live.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in Behaviours.Live)
        {
            if (component is T match)
                found.Add(match);
        }

        return found;
    }
}
