namespace Gridline.Engine.Rendering;

/// <summary>One graphics quality level: the name players see and how much detail the renderer spends.</summary>
/// <param name="Name">Shown in settings menus.</param>
/// <param name="ShadowDetail">Multiplier of the renderer's shadow-map size: 1 is its configured size.</param>
public sealed record QualityLevel(string Name, float ShadowDetail);
