using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label: <see cref="countdown"/> counts down from 21 seconds.</summary>
public sealed class hfhfhfhss : CountdownScript
{
    public TextLabel? countdown;

    public override float ed { get; set; } = 21f;

    protected override TextLabel? Label => countdown;
}
