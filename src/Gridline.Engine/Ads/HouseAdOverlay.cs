/*
 * Assembles advert screens from scene objects and UI components, with the creative supplying
 * texts, accent and picture. Build lays out a modal card over a dark shade, then hands its moving
 * parts to a HouseAdPlayback, which is returned to the caller. BuildBanner makes a plain strip
 * with no playback and leaves closing to the caller's action. Both attach their child elements
 * through Add.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Ads;

/// <summary>Builds the house adverts' screens: the full-screen card (interstitial or video) and the bottom banner.</summary>
internal static class HouseAdOverlay
{
    private static readonly Vector2 Card = new(760f, 430f);
    private static readonly Color Ink = new(0.05f, 0.06f, 0.09f, 0.98f);

    public static HouseAdPlayback Build(Scene scene, HouseAdCreative creative, bool video, float skipDelay, float length, Action<bool> closed)
    {
        var root = scene.CreateObject(video ? "Rewarded Video Advert" : "Full Screen Advert");
        var group = root.AddComponent(new CanvasGroup { Modal = true });
        // Far larger than the card so that it covers the screen around it, and it takes the
        // pointer from whatever lies beneath. Its order sits between the banner's 800 and the
        // card's 901.
        root.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0f, 0f, 0f, 0.7f), Order = 900, BlocksPointer = true });
        var box = scene.CreateObject("Advert Card", root);
        box.AddComponent(new Panel { Size = Card, Color = Ink, ContainsChildren = true, Order = 901 });
        var top = new Vector2(0.5f, 0f);
        Add(scene, box, "Advert Stripe", new Panel { Anchor = top, Pivot = top, Size = new Vector2(Card.X, 6f), Color = creative.Accent });
        Add(scene, box, "Advert Tag", new TextLabel { Text = video ? "SPONSORED VIDEO" : "ADVERT", Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(24f, 20f), Size = new Vector2(300f, 24f), FontSize = 16f, Align = TextAlign.MiddleLeft, Color = new Color(0.6f, 0.63f, 0.7f) });
        if (creative.Picture is { } picture)
            Add(scene, box, "Advert Picture", new Image { Texture = picture, PreserveAspect = true, Anchor = top, Pivot = top, Offset = new Vector2(0f, 56f), Size = new Vector2(Card.X - 60f, 190f) });
        // With a picture, the headline starts 12 below its box: 56 + 190 + 12 = 258. Without one
        // it moves up into the free space, and the tagline follows because it is placed relative
        // to this value.
        var headlineY = creative.Picture is null ? 120f : 258f;
        Add(scene, box, "Advert Headline", new TextLabel { Text = creative.Headline, Anchor = top, Pivot = top, Offset = new Vector2(0f, headlineY), Size = new Vector2(Card.X - 60f, 52f), FontSize = 40f, Color = creative.Accent });
        Add(scene, box, "Advert Tagline", new TextLabel { Text = creative.Tagline, Anchor = top, Pivot = top, Offset = new Vector2(0f, headlineY + 56f), Size = new Vector2(Card.X - 60f, 30f), FontSize = 22f, Color = Color.White });

        var bottomLeft = new Vector2(0f, 1f);
        // Starts with zero width. The left pivot keeps its left end fixed, so widening it fills
        // towards the right.
        var bar = Add(scene, box, "Advert Progress", new Panel { Anchor = bottomLeft, Pivot = bottomLeft, Offset = new Vector2(24f, -26f), Size = new Vector2(0f, 8f), Color = creative.Accent });
        var note = Add(scene, box, "Advert Countdown", new TextLabel { Anchor = bottomLeft, Pivot = bottomLeft, Offset = new Vector2(24f, -40f), Size = new Vector2(420f, 30f), FontSize = 18f, Align = TextAlign.MiddleLeft, Color = new Color(0.75f, 0.78f, 0.84f) });
        var bottomRight = new Vector2(1f, 1f);
        var close = Add(scene, box, "Advert Close Button", new Button { Text = "CLOSE  ×", FontSize = 20f, Anchor = bottomRight, Pivot = bottomRight, Offset = new Vector2(-24f, -40f), Size = new Vector2(150f, 44f), Navigable = false });
        // Hidden from the start, and nothing in this method shows it again; the playback receives
        // it as CloseButton.
        close.SceneObject.SetActive(false);

        // Created after the elements because it needs references to them. The full bar width is
        // 760 - 48 = 712, which leaves the same 24 margin on the right as on the left.
        var playback = root.AddComponent(new HouseAdPlayback(video, skipDelay, length, closed) { Progress = bar, Countdown = note, CloseButton = close, BarWidth = Card.X - 48f });
        close.OnClick.Add(playback.Close);
        // Cancelling ends in the same Close as the button, but hiding the button does not hold it
        // back, so any limit on closing early has to be kept inside Close.
        group.OnCancel.Add(playback.Close);
        return playback;
    }

    /// <summary>A strip 640 wide at the bottom centre with the creative's headline and a close cross.</summary>
    public static SceneObject BuildBanner(Scene scene, HouseAdCreative creative, Action hide)
    {
        // Unlike the card, the banner gets no CanvasGroup, so it is not modal; only the strip
        // itself blocks the pointer.
        var root = scene.CreateObject("Banner Advert");
        var bottom = new Vector2(0.5f, 1f);
        root.AddComponent(new Panel { Anchor = bottom, Pivot = bottom, Size = new Vector2(640f, 60f), Color = Ink, ContainsChildren = true, BlocksPointer = true, Order = 800 });
        Add(scene, root, "Banner Stripe", new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(6f, 60f), Color = creative.Accent });
        // Offsets count from the strip's middle: the headline covers -23 to 3 and the tagline
        // below it 3 to 23, so they meet without overlapping inside the 60 height.
        Add(scene, root, "Banner Headline", new TextLabel { Text = creative.Headline, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(20f, -10f), Size = new Vector2(560f, 26f), FontSize = 21f, Align = TextAlign.MiddleLeft, Color = creative.Accent });
        Add(scene, root, "Banner Tagline", new TextLabel { Text = creative.Tagline, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(20f, 13f), Size = new Vector2(560f, 20f), FontSize = 15f, Align = TextAlign.MiddleLeft, Color = Color.White });
        var cross = Add(scene, root, "Banner Close Button", new Button { Text = "×", FontSize = 24f, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-8f, 0f), Size = new Vector2(40f, 40f), Navigable = false });
        // The cross only calls the given action; removing or hiding the returned root is up to the
        // caller.
        cross.OnClick.Add(hide);
        return root;
    }

    /// <summary>
    /// Returns the component with its own type, so callers can keep the bar, countdown and buttons
    /// for later wiring.
    /// </summary>
    private static T Add<T>(Scene scene, SceneObject parent, string name, T element)
        where T : Component => scene.CreateObject(name, parent).AddComponent(element);
}
