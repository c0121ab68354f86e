using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

/// <summary>At the first frame, moves its object across to 6 % of the screen's width, keeping its other coordinates.</summary>
/// <remarks>A UI element moves by its offset, in reference pixels of the UI's reference screen; any other object by its local x.</remarks>
public sealed class KV_ContentSize : Behaviour
{
    protected override void OnStart()
    {
        var x = 0.06f * Host!.Ui.ReferenceSize.X;
        if (GetComponent<UiElement>() is { } element)
            element.Offset = element.Offset with { X = x };
        else
            Transform.LocalPosition = Transform.LocalPosition with { X = x };
    }
}
