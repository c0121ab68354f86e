using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 6: <see cref="countdown6"/> counts down from 33 seconds.</summary>
public sealed class countdoon6 : CountdownScript
{
    public TextLabel? countdown6;

    public override float ed { get; set; } = 33f;

    protected override TextLabel? Label => countdown6;
}
