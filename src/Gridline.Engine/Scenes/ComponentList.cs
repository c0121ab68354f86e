using System.Collections;

namespace Gridline.Engine.Scenes;

/// <summary>An object's components, read-only; <c>foreach</c> over it allocates nothing (an interface-typed list would box its enumerator every loop).</summary>
public readonly struct ComponentList(List<Component> components) : IReadOnlyList<Component>
{
    public int Count => components.Count;

    public Component this[int index] => components[index];

    public List<Component>.Enumerator GetEnumerator() => components.GetEnumerator();

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => components.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();
}
