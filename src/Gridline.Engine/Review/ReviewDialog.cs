/*
 * Builds a modal rating box from scene objects and hands the player's choice to a callback. Build
 * wires the input: a star calls Pick, which stores the number and unlocks RATE; RATE calls Submit,
 * while NOT NOW and the canvas group's cancel call NotNow. Both endings meet in Answer, which
 * destroys the root object and passes on 1 to 5, or 0 for no rating.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Review;

/// <summary>The rating dialog: five stars to pick from, "NOT NOW" and "RATE"; cancel is "not now".</summary>
public sealed class ReviewDialog : Component
{
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Dim = new(0.35f, 0.37f, 0.42f);

    private readonly List<Button> starButtons = [];
    private Action<int> answered = _ => { };
    private Button? rate;

    /// <summary>Stars picked so far, 0..5.</summary>
    public int Stars { get; private set; }

    /// <summary>Picks <paramref name="stars"/> (1..5) as a press on that star would.</summary>
    public void Pick(int stars)
    {
        // Clamping means a pick never leaves zero stars: 0 becomes 1 and 7 becomes 5, so Submit
        // has something to send afterwards.
        Stars = Math.Clamp(stars, 1, 5);
        // Index i stands for star i + 1, so Pick(3) turns indexes 0 to 2 gold and dims 3 and 4,
        // also when the pick is lowered.
        for (var i = 0; i < starButtons.Count; i++)
            starButtons[i].TextColor = i < Stars ? Gold : Dim;
        if (rate is not null)
            rate.Interactable = true;
    }

    /// <summary>Sends the picked stars (nothing when none is picked) and closes.</summary>
    public void Submit()
    {
        if (Stars > 0)
            Answer(Stars);
    }

    /// <summary>Closes without a rating.</summary>
    public void NotNow() => Answer(0);

    internal static ReviewDialog Build(Scene scene, Action<int> answered)
    {
        var root = scene.CreateObject("Rating Dialog");
        var group = root.AddComponent(new CanvasGroup { Modal = true });
        var dialog = root.AddComponent(new ReviewDialog { answered = answered });
        group.OnCancel.Add(dialog.NotNow);
        root.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0f, 0f, 0f, 0.55f), Order = 950, BlocksPointer = true });
        var box = scene.CreateObject("Rating Box", root);
        box.AddComponent(new Panel { Size = new Vector2(540f, 320f), Color = new Color(0.06f, 0.07f, 0.1f, 0.98f), ContainsChildren = true, Order = 951 });
        var top = new Vector2(0.5f, 0f);
        Add(scene, box, "Rating Stripe", new Panel { Anchor = top, Pivot = top, Size = new Vector2(540f, 5f), Color = Gold });
        Add(scene, box, "Rating Title", new TextLabel { Text = "ENJOYING THE RACE?", Anchor = top, Pivot = top, Offset = new Vector2(0f, 26f), Size = new Vector2(500f, 44f), FontSize = 32f, Color = Gold });
        Add(scene, box, "Rating Question", new TextLabel { Text = "Tell us with a tap on the stars.", Anchor = top, Pivot = top, Offset = new Vector2(0f, 76f), Size = new Vector2(500f, 28f), FontSize = 20f, Color = Color.White });
        for (var i = 1; i <= 5; i++)
        {
            // The click handler needs its own copy: a for loop shares one i, which would be 6 by
            // the time a star is pressed.
            var stars = i;
            // Offsets run -144, -72, 0, 72, 144 around the centre; 64-wide buttons leave gaps of
            // 8.
            var star = Add(scene, box, "Rating Star " + i, new Button
            {
                Text = "★", FontSize = 46f, TextColor = Dim, Anchor = top, Pivot = top, Offset = new Vector2((i - 3) * 72f, 124f), Size = new Vector2(64f, 64f),
                NormalColor = new Color(0f, 0f, 0f, 0f), HighlightedColor = new Color(1f, 1f, 1f, 0.08f), PressedColor = new Color(1f, 0.78f, 0.2f, 0.2f),
            });
            star.OnClick.Add(() => dialog.Pick(stars));
            // Pick relies on this list being in star order.
            dialog.starButtons.Add(star);
        }

        var bottom = new Vector2(0.5f, 1f);
        Add(scene, box, "Rating Not Now Button", new Button { Text = "NOT NOW", FontSize = 22f, Anchor = bottom, Pivot = bottom, Offset = new Vector2(-120f, -28f), Size = new Vector2(200f, 52f) }).OnClick.Add(dialog.NotNow);
        dialog.rate = Add(scene, box, "Rating Submit Button", new Button { Text = "RATE", FontSize = 22f, Anchor = bottom, Pivot = bottom, Offset = new Vector2(120f, -28f), Size = new Vector2(200f, 52f), Interactable = false });
        dialog.rate.OnClick.Add(dialog.Submit);
        return dialog;
    }

    private void Answer(int stars)
    {
        // The callback is swapped for a no-op before anything else runs, so a second press or a
        // re-entrant call cannot report twice.
        var callback = answered;
        answered = _ => { };
        Host?.Destroy(SceneObject);
        callback(stars);
    }

    private static T Add<T>(Scene scene, SceneObject parent, string name, T element)
        where T : Component => scene.CreateObject(name, parent).AddComponent(element);
}
