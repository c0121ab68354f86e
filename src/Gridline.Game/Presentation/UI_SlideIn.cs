using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

/// <summary>Slides a window in from off screen whenever it is opened, easing it to its resting place.</summary>
/// <remarks>
/// Positions are the window element's offset in reference pixels, kept here with y pointing up
/// (the element's own offset grows downwards, and is written flipped), so a window
/// <see cref="SlideType.FromBottom"/> starts below the screen. The screen is the UI's reference
/// screen: 720 high, as wide as the window's aspect. The slide runs for <see cref="activeFor"/>
/// seconds; afterwards the window stays wherever it got to.
/// </remarks>
public sealed class UI_SlideIn : Behaviour
{
    /// <summary>The side the window comes in from.</summary>
    public enum SlideType
    {
        FromBottom = 0,
        FromTop = 1,
        FromLeft = 2,
        FromRight = 3,
    }

    public SlideType slideType;

    /// <summary>The window's element, found on this object at creation.</summary>
    public UiElement? rectObject;

    /// <summary>The resting position, reference pixels with y up.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The moving position, reference pixels with y up.</summary>
    public Vector2 startingPosition;

    /// <summary>Share of the remaining way covered each frame, 0..1, eased.</summary>
    public float smooth;

    /// <summary>Kept for tuning; not read.</summary>
    public Vector2 tempPosition;

    /// <summary>Seconds since the window was opened.</summary>
    public float timer;

    /// <summary>Seconds the window moves after opening.</summary>
    public float activeFor = 0.5f;

    /// <summary>Restarts the slide from off screen, on the side of <see cref="slideType"/>; also runs whenever the window is enabled.</summary>
    public void OpenWindow()
    {
        timer = 0f;
        var screen = Host!.Ui.ReferenceSize;
        switch (slideType)
        {
            case SlideType.FromBottom:
                startingPosition.Y = -screen.Y - startingPosition.Y;
                break;
            case SlideType.FromTop:
                startingPosition.Y += screen.Y;
                break;
            case SlideType.FromLeft:
                startingPosition.X = -screen.X - startingPosition.X;
                break;
            case SlideType.FromRight:
                startingPosition.X += screen.X;
                break;
        }

        Place();
    }

    /// <summary>Moves the resting point above the screen (1.25 screen heights up).</summary>
    /// <remarks>The timer is not restarted, so the window only heads there while a slide is still running.</remarks>
    public void CloseWindow() => anchoredPosition.Y = 1.25f * Host!.Ui.ReferenceSize.Y;

    protected override void OnCreate()
    {
        rectObject = GetComponent<UiElement>();
        if (rectObject is null)
            return;
        anchoredPosition = startingPosition = FlipY(rectObject.Offset);
    }

    protected override void OnEnable() => OpenWindow();

    protected override void OnUpdate()
    {
        if (timer >= activeFor)
            return;
        timer += Clock.DeltaTime;
        if (slideType is SlideType.FromLeft or SlideType.FromRight)
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        else
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        Place();
    }

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/> (clamped to 0..1) eased as 3t² − 2t³.</summary>
    private static float SmoothStep(float from, float to, float t)
    {
        t = MathX.Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    private static Vector2 FlipY(Vector2 point) => new(point.X, -point.Y);

    private void Place()
    {
        if (rectObject is not null)
            rectObject.Offset = FlipY(startingPosition);
    }
}
