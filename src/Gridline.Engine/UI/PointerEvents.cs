using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>A list of pointer-event entries on a UI element's object: each runs when the pointer enters, leaves, goes down, goes up, clicks or drags on the element.</summary>
/// <remarks>
/// The element on the same object is the area; having this list makes it take the pointer even
/// when it is a plain panel. Events raised on an element whose object has no list go to the
/// nearest ancestor's list. Entries run in the order added, in the frame's input phase. Anything
/// may call <see cref="Raise"/> directly (touch controls, tests).
/// </remarks>
public sealed class PointerEvents : Component
{
    private readonly List<(PointerEventType Type, Action<PointerEventData> Action)> entries = [];

    /// <summary>Adds an entry run with the event's data.</summary>
    public void Add(PointerEventType type, Action<PointerEventData> action) => entries.Add((type, action));

    /// <summary>Adds an entry that needs no data.</summary>
    public void Add(PointerEventType type, Action action) => entries.Add((type, _ => action()));

    /// <summary>Removes every entry for <paramref name="type"/>.</summary>
    public void Clear(PointerEventType type) => entries.RemoveAll(e => e.Type == type);

    /// <summary>How many entries answer <paramref name="type"/>.</summary>
    public int Count(PointerEventType type) => entries.Count(e => e.Type == type);

    /// <summary>Runs every entry for the event's type, in order.</summary>
    public void Raise(PointerEventData data)
    {
        foreach (var (type, action) in entries.ToArray())
        {
            if (type == data.Type)
                action(data);
        }
    }
}
