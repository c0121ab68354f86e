using Gridline.Engine.Mathematics;
using Gridline.Engine.UI;

namespace Gridline.Content.World;

/// <summary>One look for every menu button of the game, the garage's and the race's windows alike: flat slate, lighter under focus, capital labels.</summary>
public static class MenuButtonLook
{
    public static readonly Color Normal = new(0.14f, 0.16f, 0.21f, 1f);
    public static readonly Color Highlighted = new(0.26f, 0.29f, 0.37f, 1f);

    /// <summary>Gives <paramref name="button"/> the menu look; returns it.</summary>
    public static Button Apply(Button button)
    {
        button.NormalColor = Normal;
        button.HighlightedColor = Highlighted;
        return button;
    }
}
