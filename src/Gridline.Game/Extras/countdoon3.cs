using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 3: <see cref="countdown3"/> counts down from 27 seconds.</summary>
public sealed class countdoon3 : CountdownScript
{
    public TextLabel? countdown3;

    public override float ed { get; set; } = 27f;

    protected override TextLabel? Label => countdown3;
}
