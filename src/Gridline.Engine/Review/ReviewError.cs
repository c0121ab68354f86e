namespace Gridline.Engine.Review;

/// <summary>How a review-service call ended.</summary>
public enum ReviewError
{
    None = 0,

    /// <summary>The service will not ask now (already rated, already asked this run, or no window to ask in).</summary>
    NotAvailable = 1,

    /// <summary>The ticket was used already or came from elsewhere.</summary>
    InvalidRequest = 2,
}
