using System.Globalization;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>A countdown label: from <see cref="ed"/> seconds on the first frame, down by the frame time every frame, shown in the shortest decimal form.</summary>
/// <remarks>Not clamped: after 0 it shows negative values and keeps falling.</remarks>
public abstract class CountdownScript : Behaviour
{
    /// <summary>Time left, seconds.</summary>
    public float crt;

    /// <summary>Duration, seconds.</summary>
    public abstract float ed { get; set; }

    /// <summary>The label written.</summary>
    protected abstract TextLabel? Label { get; }

    protected override void OnStart() => crt = ed;

    protected override void OnUpdate()
    {
        crt -= Clock.DeltaTime;
        if (Label is { } label)
            label.Text = crt.ToString(CultureInfo.InvariantCulture);
    }
}
