using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>Countdown label 5: <see cref="countdown5"/> counts down from 32 seconds.</summary>
public sealed class countdoon5 : CountdownScript
{
    public TextLabel? countdown5;

    public override float ed { get; set; } = 32f;

    protected override TextLabel? Label => countdown5;
}
