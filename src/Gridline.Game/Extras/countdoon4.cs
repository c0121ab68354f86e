using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 4: <see cref="countdown4"/> counts down from 29 seconds.</summary>
public sealed class countdoon4 : CountdownScript
{
    public TextLabel? countdown4;

    public override float ed { get; set; } = 29f;

    protected override TextLabel? Label => countdown4;
}
