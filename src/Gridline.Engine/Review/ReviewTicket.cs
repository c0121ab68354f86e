namespace Gridline.Engine.Review;

/// <summary>Leave from the review service to show its dialog once.</summary>
public sealed class ReviewTicket
{
    internal bool Used { get; set; }
}
