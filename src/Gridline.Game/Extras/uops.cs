using System.Globalization;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>The score counter: <see cref="scorevalue"/> for the whole run, written every frame into the label on this object.</summary>
/// <remarks>The score is never stored or reset and may go below 0; the zone scripts change it directly.</remarks>
public sealed class uops : Behaviour
{
    private static readonly HostLocal<int> Score = new();

    public TextLabel? score;

    /// <summary>The run's score (per host), 0 when the game starts.</summary>
    public static int scorevalue
    {
        get => Score.Value;
        set => Score.Value = value;
    }

    /// <summary>Adds 200.</summary>
    public void kk() => scorevalue += 200;

    protected override void OnStart() => score = GetComponent<TextLabel>();

    protected override void OnUpdate()
    {
        if (score is not null)
            score.Text = scorevalue.ToString(CultureInfo.InvariantCulture);
    }
}
