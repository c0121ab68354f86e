using Gridline.Engine.Hosting;
using Gridline.Engine.Logging;

namespace Gridline.Engine.Review;

/// <summary>Our own rating dialog: asks at most once a run, not on the run's first request (the player has only just arrived), never again once the player has rated, and never without a window.</summary>
/// <remarks>The stars given are kept in the preferences store under <see cref="RatingKey"/>; nothing is sent anywhere.</remarks>
public sealed class HouseReviewService(EngineHost host) : IReviewService
{
    public const string RatingKey = "Rating Given";

    private bool askedThisRun;
    private int requests;

    /// <summary>Ask without a window too (tests).</summary>
    public bool AllowHeadless { get; init; }

    /// <summary>Refuse the run's first request, so a player who has just started the game is not asked at once.</summary>
    public bool SkipFirstRequest { get; init; } = true;

    /// <summary>The dialog showing now, if any.</summary>
    public ReviewDialog? Showing { get; private set; }

    public ReviewOperation<ReviewTicket> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewTicket>();
        requests++;
        var willAsk = !(SkipFirstRequest && requests == 1) && !askedThisRun && host.Preferences.GetInt(RatingKey, 0) == 0 && (host.Renderer is not null || AllowHeadless);
        operation.Complete(willAsk ? new ReviewTicket() : null, willAsk ? ReviewError.None : ReviewError.NotAvailable);
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        var operation = new ReviewOperation<object>();
        if (ticket.Used || host.Scenes.Active is not { } scene)
        {
            operation.Complete(null, ReviewError.InvalidRequest);
            return operation;
        }

        ticket.Used = true;
        askedThisRun = true;
        Showing = ReviewDialog.Build(scene, stars =>
        {
            Showing = null;
            if (stars > 0)
            {
                host.Preferences.SetInt(RatingKey, stars);
                Log.Info($"Thanks for rating: {stars} of 5");
            }

            operation.Complete(new object(), ReviewError.None);
        });
        return operation;
    }
}
