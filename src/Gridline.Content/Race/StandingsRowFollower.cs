using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Content.Race;

/// <summary>Keeps a standings row's text on its backing strip as the race manager moves the strip, and picks out the player's own row.</summary>
/// <remarks>Screen elements are placed on their own, not relative to a parent, so the text follows in the late update, before drawing.</remarks>
internal sealed class StandingsRowFollower : Behaviour
{
    public UiElement Strip { get; init; } = null!;

    public TextLabel Text { get; init; } = null!;

    public Vector2 TextOffset { get; init; }

    /// <summary>The row text ending in this marks the player's row.</summary>
    public string PlayerSuffix { get; init; } = "";

    public Color TextColor { get; init; } = Color.White;

    public Color PlayerColor { get; init; } = Color.White;

    protected override void OnLateUpdate()
    {
        Text.Offset = Strip.Offset + TextOffset;
        Text.Color = PlayerSuffix.Length > 0 && Text.Text.EndsWith(PlayerSuffix, StringComparison.Ordinal) ? PlayerColor : TextColor;
    }
}
