namespace Gridline.Content.Tracks;

/// <summary>What the trackside barriers look like; they are equally solid whichever it is.</summary>
internal enum BarrierStyle
{
    /// <summary>Two steel rails on posts.</summary>
    Armco,

    /// <summary>Concrete blocks painted in bands.</summary>
    Concrete,
}
