namespace Gridline.Game.Garage;

/// <summary>One kind of upgrade as the garage sells it: its offer text, its price, the level array it raises and the store setter that keeps the level.</summary>
internal sealed record UpgradeRow(string OfferPrefix, Func<int> Price, Func<int[]> Levels, Action<int, int> Store)
{
    /// <summary>The confirmation text for a price: the prefix, then the price as a number.</summary>
    public string Offer(int price) => OfferPrefix + GarageText.Number(price);
}
