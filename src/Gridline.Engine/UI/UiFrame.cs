using System.Numerics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.UI;

/// <summary>One pass over the live UI elements: where each sits, what clips it, and the one order they draw in (and are hit in, from the end).</summary>
/// <remarks>
/// Elements on the screen sort by <see cref="UiElement.Order"/>, ties by the order they became
/// live; a container's contents follow it straight away, sorted the same way among themselves, so
/// a window's texts, pictures and fills all draw above the window and below whatever is above it.
/// Built twice a frame: for the pointer in the input phase, and for drawing after the updates.
/// </remarks>
internal sealed class UiFrame
{
    private readonly List<Member> top = [];
    private readonly Dictionary<UiElement, List<Member>> contents = [];
    private readonly Stack<List<Member>> spareLists = new();

    /// <summary>Live elements in draw order.</summary>
    public List<UiNode> Nodes { get; } = [];

    /// <summary>The modal group whose elements draw last, if any is shown.</summary>
    public CanvasGroup? TopModal { get; private set; }

    public void Build(IReadOnlyList<Component?> live, Vector2 screen)
    {
        top.Clear();
        foreach (var list in contents.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }

        contents.Clear();
        Nodes.Clear();

        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is UiElement element)
                Place(element, i, true);
        }

        Emit(top, screen);

        TopModal = null;
        for (var i = Nodes.Count - 1; i >= 0 && TopModal is null; i--)
            TopModal = UiLayout.ModalOf(Nodes[i].Element.SceneObject);
    }

    private void Place(UiElement element, int liveIndex, bool isLive)
    {
        var container = UiLayout.ContainerOf(element);
        var list = container is null ? top : ContentsOf(container, liveIndex);
        list.Add(new Member(element, liveIndex, isLive));
    }

    private List<Member> ContentsOf(UiElement container, int liveIndex)
    {
        if (contents.TryGetValue(container, out var list))
            return list;
        list = spareLists.Count > 0 ? spareLists.Pop() : [];
        contents[container] = list;
        // A container whose own component is switched off still holds its contents in place.
        if (!container.IsLive)
            Place(container, liveIndex, false);
        return list;
    }

    private void Emit(List<Member> members, Vector2 screen)
    {
        members.Sort(static (a, b) => a.Element.Order != b.Element.Order ? a.Element.Order.CompareTo(b.Element.Order) : a.LiveIndex.CompareTo(b.LiveIndex));
        foreach (var member in members)
        {
            var element = member.Element;
            if (member.IsLive)
            {
                element.Rect = element.ScreenRect(screen);
                Nodes.Add(new UiNode(element, UiLayout.ClipOf(element, screen)));
            }

            if (contents.TryGetValue(element, out var inside))
                Emit(inside, screen);
        }
    }

    private readonly record struct Member(UiElement Element, int LiveIndex, bool IsLive);
}

/// <summary>A live element of a <see cref="UiFrame"/> and the area it may show in (null: anywhere).</summary>
internal readonly record struct UiNode(UiElement Element, UiRect? Clip);
