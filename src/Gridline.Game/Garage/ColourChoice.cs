namespace Gridline.Game.Garage;

/// <summary>A colour as the paint sliders chose it, components 0..1; alpha is used by the glass tint only.</summary>
internal readonly record struct ColourChoice(float Red, float Green, float Blue, float Alpha = 1f);
