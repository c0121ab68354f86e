namespace Gridline.Engine.Vehicles;

/// <summary>A wheel's suspension: spring rate and damping.</summary>
/// <param name="Spring">Newtons per metre of compression.</param>
/// <param name="Damper">Newton-seconds per metre of compression speed.</param>
/// <param name="TargetPosition">Where along its travel (0 fully extended .. 1 fully compressed) the spring is unloaded: above 0 it only pushes once compressed past that point.</param>
public readonly record struct SuspensionSpring(float Spring, float Damper, float TargetPosition = 0f);
