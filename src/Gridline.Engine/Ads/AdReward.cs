namespace Gridline.Engine.Ads;

/// <summary>What a rewarded video grants when watched to the end: a kind and an amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
