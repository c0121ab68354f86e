using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The big numbers in the middle of the screen before the start: 3, 2, 1, then "GO!" for a moment after the release.</summary>
internal sealed class CountdownDisplay : Behaviour
{
    /// <summary>Seconds "GO!" stays up after the release.</summary>
    private const float GoShowTime = 1.2f;

    public KV_SceneManager Manager { get; init; } = null!;

    public TextLabel Text { get; init; } = null!;

    protected override void OnLateUpdate()
    {
        if (!Manager.gameStarted)
        {
            Text.Enabled = false;
            return;
        }

        if (!Manager.startedRace)
        {
            var left = Manager.gameTime;
            Text.Enabled = left <= 3f;
            var number = (int)MathF.Ceiling(left);
            Text.Text = number < 1 ? "1" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Text.Color = new Color(1f, 0.86f, 0.3f);
            return;
        }

        Text.Enabled = Manager.gameTime < GoShowTime;
        Text.Text = "GO!";
        Text.Color = new Color(0.45f, 1f, 0.5f);
    }
}
