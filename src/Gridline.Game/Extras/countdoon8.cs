using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 8: <see cref="countdown8"/> counts down from 36 seconds.</summary>
public sealed class countdoon8 : CountdownScript
{
    public TextLabel? countdown8;

    public override float ed { get; set; } = 36f;

    protected override TextLabel? Label => countdown8;
}
