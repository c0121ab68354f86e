using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 1: <see cref="countdown1"/> counts down from 23 seconds.</summary>
public sealed class countdoon1 : CountdownScript
{
    public TextLabel? countdown1;

    public override float ed { get; set; } = 23f;

    protected override TextLabel? Label => countdown1;
}
