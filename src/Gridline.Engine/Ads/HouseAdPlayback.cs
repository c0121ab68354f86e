using System.Globalization;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Ads;

/// <summary>A house advert on the screen: it takes the pointer until its skip delay, can be closed from then on, and closes itself at its length.</summary>
/// <remarks>
/// Timed in unscaled seconds, so a paused game does not hold an advert open. A video closed
/// before its length reports that it was not watched; one that runs to its length reports that it
/// was. Leaving the scene closes it (unwatched).
/// </remarks>
public sealed class HouseAdPlayback(bool video, float skipDelay, float length, Action<bool> closed) : Behaviour
{
    private bool done;

    internal Panel? Progress { get; init; }

    internal TextLabel? Countdown { get; init; }

    internal Button? CloseButton { get; init; }

    internal float BarWidth { get; init; }

    /// <summary>Unscaled seconds since the advert appeared.</summary>
    public float Elapsed { get; private set; }

    public bool IsVideo => video;

    /// <summary>Whether the player may close it now.</summary>
    public bool CanClose => Elapsed >= skipDelay;

    /// <summary>Closes the advert if its skip delay has passed; a video closed now before its end pays nothing.</summary>
    public void Close()
    {
        if (CanClose)
            Finish(Elapsed >= length);
    }

    protected override void OnUpdate()
    {
        Elapsed += Clock.UnscaledDeltaTime;
        if (Progress is not null)
            Progress.Size = Progress.Size with { X = BarWidth * Math.Clamp(Elapsed / length, 0f, 1f) };
        if (CloseButton is not null && CanClose && !CloseButton.SceneObject.ActiveSelf)
            CloseButton.SceneObject.SetActive(true);
        if (Countdown is not null)
        {
            var left = (int)MathF.Ceiling(skipDelay - Elapsed);
            Countdown.Text = !CanClose
                ? "You can close this in " + left.ToString(CultureInfo.InvariantCulture)
                : video ? "Watch to the end for your reward" : "";
        }

        if (Elapsed >= length)
            Finish(true);
    }

    protected override void OnDestroy()
    {
        if (!done)
        {
            done = true;
            closed(false);
        }
    }

    private void Finish(bool watched)
    {
        if (done)
            return;
        done = true;
        Host?.Destroy(SceneObject);
        closed(watched && video);
    }
}
