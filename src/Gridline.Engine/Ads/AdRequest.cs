namespace Gridline.Engine.Ads;

/// <summary>What an advert is asked for with; the house adverts need nothing beyond the default.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();
}
