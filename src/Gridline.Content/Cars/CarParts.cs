namespace Gridline.Content.Cars;

/// <summary>Names of the parts of every car template, which the garage, the effects and the tests look up.</summary>
public static class CarParts
{
    public const string Body = "Body";
    public const string Glass = "Glass";
    public const string Trim = "Trim";
    public const string Interior = "Interior";
    public const string BrakeLights = "Brake Lights";
    public const string Headlamps = "Headlamps";
    public const string HeadlightBeams = "Headlight Beams";
    public const string WheelColliders = "Wheel Colliders";
    public const string WheelMeshes = "Wheel Meshes";
    public const string Rim = "Rim";
    public const string BrakeCalliper = "Brake Calliper";
    public const string CabinCollider = "Cabin Collider";

    /// <summary>Holder of a player car's cabin collider, between it and the root (see <see cref="CarTemplateBuilder.Build"/>).</summary>
    public const string BodyColliders = "Body Colliders";

    /// <summary>Wheel suffixes in the cars' wheel order: 0 and 1 the steered front pair, 2 and 3 the rear pair.</summary>
    public static readonly string[] Corners = ["Front Left", "Front Right", "Rear Left", "Rear Right"];
}
