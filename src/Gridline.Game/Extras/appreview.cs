using System.Collections;
using Gridline.Engine.Review;
using Gridline.Engine.Scenes;
using Gridline.Engine.Timing;

namespace Gridline.Game.Extras;

/// <summary>Asks for the rating dialog a second after its scene starts, every time that scene starts; whether it shows is the review service's decision.</summary>
/// <remarks>Leaving the scene within that second stops the routine with the scene's objects, so nothing is asked.</remarks>
public sealed class appreview : Behaviour
{
    public IReviewService? _reviewManager;
    public ReviewTicket? _playReviewInfo;

    protected override void OnStart()
    {
        _reviewManager = Host!.Reviews;
        StartRoutine(review());
    }

    /// <summary>Waits a second, asks for a ticket, and launches the dialog with it unless the request failed.</summary>
    private IEnumerator review()
    {
        yield return new WaitForSeconds(1f);
        if (_reviewManager is null)
            yield break;
        var request = _reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewError.None || request.Result is null)
            yield break;
        _playReviewInfo = request.Result;
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        _playReviewInfo = null;
    }
}
