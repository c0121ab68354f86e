using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

/// <summary>Fades an image in each time its object is enabled, except the first time when <see cref="skipFirst"/> is set.</summary>
/// <remarks>The alpha rises by a fixed step every frame, whatever the frame time, and is not capped at 1.</remarks>
public sealed class KV_AlphaFade : Behaviour
{
    public Image? alphaImage;

    /// <summary>The image's colour as last set.</summary>
    public Color tempColor;

    /// <summary>Alpha gained per frame, in thousandths.</summary>
    public int fillRate;

    /// <summary>Kept for tuning; not read.</summary>
    public bool fadeIn;

    /// <summary>When set, the next enabling does not restart the fade (and clears this).</summary>
    public bool skipFirst;

    protected override void OnEnable()
    {
        if (skipFirst)
            skipFirst = false;
        else
            SetAlpha(0.001f);
    }

    protected override void OnUpdate()
    {
        if (alphaImage is not null)
            SetAlpha(alphaImage.Color.a + (fillRate * 0.001f));
    }

    private void SetAlpha(float alpha)
    {
        if (alphaImage is null)
            return;
        tempColor = alphaImage.Color.WithAlpha(alpha);
        alphaImage.Color = tempColor;
    }
}
