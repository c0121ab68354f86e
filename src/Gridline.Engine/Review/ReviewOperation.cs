namespace Gridline.Engine.Review;

/// <summary>A review-service call that finishes later: poll <see cref="IsDone"/> (a routine waits on it), then read the result or the error.</summary>
public sealed class ReviewOperation<T>
    where T : class
{
    public bool IsDone { get; private set; }

    /// <summary>What the call returned; null on error or before it is done.</summary>
    public T? Result { get; private set; }

    /// <summary>Why it failed; <see cref="ReviewError.None"/> on success.</summary>
    public ReviewError Error { get; private set; }

    internal void Complete(T? result, ReviewError error)
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
