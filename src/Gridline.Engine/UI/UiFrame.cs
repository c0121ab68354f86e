using System.Numerics;
using System.Runtime.InteropServices;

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
    private long[] sortKeys = new long[64];
    private long[] inputKeys = new long[64];
    private int[] order = new int[64];
    private Member[] unsorted = new Member[64];

    // The screen's list as the last pass found it (keys in live order) and the order its sort gave: the HUD is
    // out of live order every frame but the same from frame to frame, so the sort is done again only on a change.
    private long[] lastTopKeys = [];
    private int[] lastTopOrder = [];
    private int lastTopCount = -1;

    /// <summary>Live elements in draw order.</summary>
    public List<UiNode> Nodes { get; } = [];

    /// <summary>The modal group whose elements draw last, if any is shown.</summary>
    public CanvasGroup? TopModal { get; private set; }

    /// <param name="live">The live elements in the order they became live (holes are null).</param>
    /// <param name="groups">The live canvas groups (holes are null): with none of them modal, no element has a modal window.</param>
    public void Build(IReadOnlyList<UiElement?> live, IReadOnlyList<CanvasGroup?> groups, Vector2 screen)
    {
        top.Clear();
        foreach (var (container, list) in contents)
        {
            container.frameContents = null;
            list.Clear();
            spareLists.Push(list);
        }

        contents.Clear();
        Nodes.Clear();

        for (var i = 0; i < live.Count; i++)
        {
            if (live[i] is { } element)
                Place(element, i, true);
        }

        Emit(top, screen, new UiRect(Vector2.Zero, screen), false);

        TopModal = null;
        if (!AnyModal(groups))
            return;
        for (var i = Nodes.Count - 1; i >= 0 && TopModal is null; i--)
            TopModal = UiLayout.ModalOf(Nodes[i].Element.SceneObject);
    }

    private static bool AnyModal(IReadOnlyList<CanvasGroup?> groups)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i] is { Modal: true })
                return true;
        }

        return false;
    }

    private void Place(UiElement element, int liveIndex, bool isLive)
    {
        var container = UiLayout.CachedContainerOf(element);
        var list = container is null ? top : ContentsOf(container, liveIndex);
        list.Add(new Member(element, liveIndex, isLive));
    }

    private List<Member> ContentsOf(UiElement container, int liveIndex)
    {
        if (contents.TryGetValue(container, out var list))
            return list;
        list = spareLists.Count > 0 ? spareLists.Pop() : [];
        contents[container] = list;
        container.frameContents = list;
        // A container whose own component is switched off still holds its contents in place.
        if (!container.IsLive)
            Place(container, liveIndex, false);
        return list;
    }

    /// <param name="frame">The rectangle the members are placed in: their container's child frame, or the screen.</param>
    /// <param name="scrolled">Whether a scroll view is among the members' containers, so they may be clipped.</param>
    private void Emit(List<Member> members, Vector2 screen, UiRect frame, bool scrolled)
    {
        SortInDrawOrder(members);
        foreach (var member in members)
        {
            var element = member.Element;
            // What ScreenRect gives, from the container's frame worked out once on the way down, not once per element.
            var rect = element.RectIn(frame);
            if (member.IsLive)
            {
                element.Rect = rect;
                Nodes.Add(new UiNode(element, scrolled ? UiLayout.ClipOf(element, screen) : null));
            }

            if (element.frameContents is List<Member> inside)
                Emit(inside, screen, element.ChildFrameOf(rect), scrolled || element is ScrollView);
        }
    }

    /// <summary>Sorts by order, then live index: one 64-bit key each (order high, live index low), which never tie.</summary>
    /// <remarks>
    /// Keys sort without a comparison call per pair; a list already in order (every container but the screen,
    /// most frames) is left as it is, and the screen's list takes the order of the last pass when its keys are
    /// the same (unique keys in the same sequence sort the same way).
    /// </remarks>
    private void SortInDrawOrder(List<Member> members)
    {
        var count = members.Count;
        if (count < 2)
            return;
        if (inputKeys.Length < count)
        {
            var size = Math.Max(count, inputKeys.Length * 2);
            inputKeys = new long[size];
            sortKeys = new long[size];
            order = new int[size];
            unsorted = new Member[size];
        }

        var keys = inputKeys.AsSpan(0, count);
        var inOrder = true;
        for (var i = 0; i < count; i++)
        {
            var member = members[i];
            keys[i] = ((long)member.Element.Order << 32) | (uint)member.LiveIndex;
            if (i > 0 && keys[i] < keys[i - 1])
                inOrder = false;
        }

        if (inOrder)
            return;
        var isTop = ReferenceEquals(members, top);
        var span = CollectionsMarshal.AsSpan(members);
        span.CopyTo(unsorted);
        if (isTop && count == lastTopCount && keys.SequenceEqual(lastTopKeys.AsSpan(0, count)))
        {
            for (var i = 0; i < count; i++)
                span[i] = unsorted[lastTopOrder[i]];
            return;
        }

        var sorting = sortKeys.AsSpan(0, count);
        keys.CopyTo(sorting);
        var positions = order.AsSpan(0, count);
        for (var i = 0; i < count; i++)
            positions[i] = i;
        sorting.Sort(positions);
        for (var i = 0; i < count; i++)
            span[i] = unsorted[positions[i]];
        if (isTop)
        {
            if (lastTopKeys.Length < count)
            {
                lastTopKeys = new long[inputKeys.Length];
                lastTopOrder = new int[inputKeys.Length];
            }

            keys.CopyTo(lastTopKeys);
            positions.CopyTo(lastTopOrder);
            lastTopCount = count;
        }
    }

    private readonly record struct Member(UiElement Element, int LiveIndex, bool IsLive);
}

/// <summary>A live element of a <see cref="UiFrame"/> and the area it may show in (null: anywhere).</summary>
internal readonly record struct UiNode(UiElement Element, UiRect? Clip);
