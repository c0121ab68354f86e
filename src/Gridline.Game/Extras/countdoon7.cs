using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 7: <see cref="countdown7"/> counts down from 34 seconds.</summary>
public sealed class countdoon7 : CountdownScript
{
    public TextLabel? countdown7;

    public override float ed { get; set; } = 34f;

    protected override TextLabel? Label => countdown7;
}
