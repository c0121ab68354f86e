using System.Numerics;

namespace Gridline.Engine.UI;

/// <summary>A viewport onto content taller (or wider) than itself: the child elements are placed on the content, which scrolls, and are clipped to the viewport.</summary>
/// <remarks>
/// Children anchor to the content rectangle (<see cref="ContentSize"/>, at least the viewport's
/// size), whose top-left moves up as <see cref="VerticalValue"/> goes from 0 (top) to 1 (bottom).
/// Children wholly outside the viewport are neither drawn nor hit by the pointer. The wheel over
/// the view scrolls it by <see cref="WheelStep"/> reference pixels per notch; a linked scrollbar
/// follows the view and drives it. Moving keyboard focus onto a child scrolls it into view.
/// </remarks>
public sealed class ScrollView : UiElement
{
    private float vertical;
    private float horizontal;
    private Scrollbar? verticalScrollbar;

    public ScrollView()
    {
        ContainsChildren = true;
        BlocksPointer = true;
    }

    /// <summary>Size of the scrolled content in reference pixels; a component below the viewport's own size counts as the viewport's.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>Vertical scroll position, 0 (top) .. 1 (bottom), clamped.</summary>
    public float VerticalValue
    {
        get => vertical;
        set
        {
            vertical = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            verticalScrollbar?.SetValueWithoutNotify(vertical);
        }
    }

    /// <summary>Horizontal scroll position, 0 (left) .. 1 (right), clamped.</summary>
    public float HorizontalValue
    {
        get => horizontal;
        set => horizontal = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>A scrollbar that shows and sets <see cref="VerticalValue"/>; its handle size follows the share of content in view.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.Remove(FollowScrollbar);
            verticalScrollbar = value;
            if (value is null)
                return;
            value.OnValueChanged.Add(FollowScrollbar);
            value.SetValueWithoutNotify(vertical);
        }
    }

    /// <summary>How far the content can move, in reference pixels (0 when it fits).</summary>
    public Vector2 ScrollRange(UiRect viewport)
    {
        var content = Content(viewport.Size);
        return new Vector2(content.X - viewport.Width, content.Y - viewport.Height);
    }

    /// <summary>Scrolls the least distance that brings <paramref name="child"/> (a rectangle on the screen) wholly into view.</summary>
    public void Reveal(UiRect child)
    {
        var viewport = Rect;
        var range = ScrollRange(viewport);
        if (range.Y > 0f)
        {
            var shift = child.Y < viewport.Y ? child.Y - viewport.Y : child.Bottom > viewport.Bottom ? Math.Min(child.Bottom - viewport.Bottom, child.Y - viewport.Y) : 0f;
            VerticalValue = ((vertical * range.Y) + shift) / range.Y;
        }

        if (range.X > 0f)
        {
            var shift = child.X < viewport.X ? child.X - viewport.X : child.Right > viewport.Right ? Math.Min(child.Right - viewport.Right, child.X - viewport.X) : 0f;
            HorizontalValue = ((horizontal * range.X) + shift) / range.X;
        }
    }

    /// <summary>Scrolls by <paramref name="notches"/> of the wheel; returns whether the view could move.</summary>
    internal bool Wheel(float notches)
    {
        var range = ScrollRange(Rect);
        if (range.Y <= 0f)
            return false;
        VerticalValue = ((vertical * range.Y) - (notches * WheelStep)) / range.Y;
        return true;
    }

    internal override UiRect ChildFrameOf(UiRect viewport)
    {
        var content = Content(viewport.Size);
        var range = content - viewport.Size;
        if (verticalScrollbar is not null)
            verticalScrollbar.HandleSize = content.Y <= 0f ? 1f : viewport.Height / content.Y;
        return new UiRect(viewport.X - (horizontal * range.X), viewport.Y - (vertical * range.Y), content.X, content.Y);
    }

    private Vector2 Content(Vector2 viewport) => Vector2.Max(ContentSize, viewport);

    private void FollowScrollbar(float value) => vertical = value;
}
