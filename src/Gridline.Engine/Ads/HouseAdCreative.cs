using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.Ads;

/// <summary>One of the game's own adverts: a headline, a line under it, an accent colour and an optional picture.</summary>
public sealed record HouseAdCreative(string Headline, string Tagline, Color Accent, Texture? Picture = null);
