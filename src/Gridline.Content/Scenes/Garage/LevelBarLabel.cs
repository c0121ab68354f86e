using System.Globalization;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Writes an upgrade's level over its bar ("LEVEL 3 / 9", "MAX" at the top), whenever the bar changes.</summary>
internal sealed class LevelBarLabel : Behaviour
{
    public Slider bar = null!;
    public TextLabel label = null!;

    private int shown = -1;

    /// <summary>The caption of <paramref name="level"/>.</summary>
    public static string Caption(int level) => level >= KV_GarageManager.MaxUpgradeLevel
        ? "LEVEL MAX"
        : string.Create(CultureInfo.InvariantCulture, $"LEVEL {level} / {KV_GarageManager.MaxUpgradeLevel}");

    protected override void OnUpdate()
    {
        var level = (int)MathF.Round(bar.Value);
        if (level == shown)
            return;
        shown = level;
        label.Text = Caption(level);
    }
}
