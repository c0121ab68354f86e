using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 2: <see cref="countdown2"/> counts down from 25 seconds.</summary>
public sealed class countdoon2 : CountdownScript
{
    public TextLabel? countdown2;

    public override float ed { get; set; } = 25f;

    protected override TextLabel? Label => countdown2;
}
