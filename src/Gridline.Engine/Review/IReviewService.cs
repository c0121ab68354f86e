namespace Gridline.Engine.Review;

/// <summary>The rating dialog: ask for a ticket, then launch the dialog with it; the service decides whether it really shows.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();

    /// <summary>Shows the dialog for a ticket; done when the player has answered (or at once when it will not show).</summary>
    ReviewOperation<object> LaunchReviewFlow(ReviewTicket ticket);
}
