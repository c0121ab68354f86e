using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Garage;

/// <summary>A short line across the garage saying why an action cannot be taken ("Not enough cash: ..."), shown for a few seconds.</summary>
/// <remarks>Sits on the notice's own object; the object hides itself when the time is up. Counts unscaled time, so it also runs out while the game's clock stands.</remarks>
public sealed class GarageNotice : Behaviour
{
    /// <summary>Seconds a notice stays.</summary>
    public const float ShowSeconds = 3.5f;

    public TextLabel label = null!;

    /// <summary>Seconds left until the notice hides.</summary>
    public float remaining;

    /// <summary>The text shown last.</summary>
    public string Text => label.Text;

    /// <summary>Shows <paramref name="text"/> from now on for <see cref="ShowSeconds"/>.</summary>
    public void Show(string text)
    {
        label.Text = text;
        remaining = ShowSeconds;
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        remaining -= Clock.UnscaledDeltaTime;
        if (remaining <= 0f)
            SceneObject.SetActive(false);
    }
}
