using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's UI building blocks in one look: dark glass windows with an amber stripe, flat buttons, labelled sliders and modal confirmations.</summary>
/// <remarks>Windows contain their children, so every offset inside a window is from the window's own corner or centre.</remarks>
internal static class GarageUi
{
    public static readonly Color Amber = new(1f, 0.72f, 0.16f);
    public static readonly Color WindowColor = new(0.05f, 0.06f, 0.09f, 0.97f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Cash = new(0.55f, 1f, 0.6f);

    /// <summary>Share of the remaining way a sliding window covers per frame (eased), and for how long it moves, seconds: it settles within a pixel even at a slow frame rate.</summary>
    public const float SlideSmoothing = 0.6f;
    public const float SlideSeconds = 0.6f;

    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>A window placed by <paramref name="anchor"/> (its own pivot is the same point), with a title and an amber stripe under it.</summary>
    /// <param name="slideFrom">The side the window slides in from each time it opens; none when null.</param>
    public static SceneObject Window(SceneObject parent, string name, string title, Vector2 anchor, Vector2 offset, Vector2 size, bool active = false, UI_SlideIn.SlideType? slideFrom = null)
    {
        var window = Child(parent, name);
        window.AddComponent(new Panel { Anchor = anchor, Pivot = anchor, Offset = offset, Size = size, Color = WindowColor, ContainsChildren = true, BlocksPointer = true });
        if (slideFrom is { } side)
            window.AddComponent(new UI_SlideIn { slideType = side, smooth = SlideSmoothing, activeFor = SlideSeconds });
        if (title.Length > 0)
        {
            Label(window, name + " Title", title, TopCentre, new Vector2(0f, 14f), new Vector2(size.X - 40f, 44f), 34f, TextAlign.MiddleCenter, Amber);
            Element(window, name + " Stripe", new Panel { Anchor = TopCentre, Pivot = TopCentre, Offset = new Vector2(0f, 62f), Size = new Vector2(size.X - 40f, 3f), Color = Amber });
        }

        window.SetActive(active);
        return window;
    }

    /// <summary>A modal confirmation: a dimmed screen and a centred box with the offer text and yes and no buttons; cancel answers no.</summary>
    public static (SceneObject Window, TextLabel Text) Confirmation(SceneObject parent, string name, Action yes, Action no)
    {
        var window = Child(parent, name);
        window.AddComponent(new CanvasGroup { Modal = true }).OnCancel.Add(no);
        window.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0f, 0f, 0f, 0.55f), Order = 50, BlocksPointer = true });
        var box = Child(window, name + " Box");
        box.AddComponent(new Panel { Size = new Vector2(520f, 300f), Color = new Color(0.06f, 0.07f, 0.1f, 0.97f), ContainsChildren = true, Order = 51 });
        Element(box, name + " Stripe", new Panel { Anchor = TopCentre, Pivot = TopCentre, Size = new Vector2(520f, 5f), Color = Amber });
        var text = Label(box, name + " Text", "", TopCentre, new Vector2(0f, 28f), new Vector2(480f, 150f), 32f, TextAlign.MiddleCenter, Color.White);
        Button(box, name + " Yes", "YES", BottomCentre, new Vector2(-110f, -28f), new Vector2(190f, 58f), yes);
        // Focus starts on "no", so a stray Enter never spends money or quits.
        Button(box, name + " No", "NO", BottomCentre, new Vector2(110f, -28f), new Vector2(190f, 58f), no).FocusOnEnable = true;
        window.SetActive(false);
        return (window, text);
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlign align, Color color) =>
        Element(parent, name, new TextLabel { Text = text, Anchor = anchor, Pivot = anchor, Offset = offset, Size = size, FontSize = fontSize, Align = align, Color = color });

    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Action click, float fontSize = 26f)
    {
        var button = Element(parent, name, new Button
        {
            Text = text,
            Anchor = anchor,
            Pivot = anchor,
            Offset = offset,
            Size = size,
            FontSize = fontSize,
            NormalColor = new Color(0.14f, 0.16f, 0.21f, 1f),
            HighlightedColor = new Color(0.26f, 0.29f, 0.37f, 1f),
        });
        button.OnClick.Add(click);
        return button;
    }

    /// <summary>A column of menu buttons under a window's title, 62 pixels apart.</summary>
    public static void MenuColumn(SceneObject window, float width, params (string Name, string Text, Action Click)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, click) = buttons[i];
            var button = Button(window, name, text, TopCentre, new Vector2(0f, 84f + (i * 62f)), new Vector2(width - 40f, 52f), click);
            button.FocusOnEnable = i == 0;
        }
    }

    /// <summary>A 0..1 colour slider with a one-letter caption on its left.</summary>
    public static Slider ColourSlider(SceneObject parent, string name, string caption, Vector2 offset, Color fill)
    {
        Label(parent, name + " Caption", caption, TopLeft, offset + new Vector2(0f, -6f), new Vector2(30f, 30f), 24f, TextAlign.MiddleLeft, Muted);
        return Element(parent, name, new Slider
        {
            Anchor = TopLeft,
            Pivot = TopLeft,
            Offset = offset + new Vector2(36f, 0f),
            Size = new Vector2(320f, 18f),
            FillColor = fill,
            HandleWidth = 12f,
        });
    }

    public static T Element<T>(SceneObject parent, string name, T element) where T : Component => Child(parent, name).AddComponent(element);

    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
