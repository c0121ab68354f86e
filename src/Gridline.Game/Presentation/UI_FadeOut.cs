using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

/// <summary>Fades a canvas group out from opaque each time it is enabled, then deactivates its object.</summary>
public sealed class UI_FadeOut : Behaviour
{
    /// <summary>The faded group; this object's group when not set.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Opacity lost per second.</summary>
    public float fadeSpeed = 0.05f;

    protected override void OnEnable()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
    }

    protected override void OnUpdate()
    {
        if (canvasGroup is null)
            return;
        if (canvasGroup.Alpha >= 0.001f)
            canvasGroup.Alpha -= fadeSpeed * Clock.DeltaTime;
        else
            SceneObject.SetActive(false);
    }
}
