using Gridline.Engine.Mathematics;

namespace Gridline.Game.Presentation;

// The helmet view widens with speed as the chase view does, so speed shows from the driver's seat too.
public sealed partial class KV_CarCamera
{
    /// <summary>Degrees the helmet view widens per metre per second of speed: about 9° at 140 mph.</summary>
    public const float HelmetZoomPerMetrePerSecond = 0.15f;

    /// <summary>Widest the helmet view gets above its field of view at rest, degrees.</summary>
    public const float HelmetMaxWidening = 14f;

    /// <summary>The helmet camera's field of view at rest, taken at the first frame; degrees.</summary>
    public float helmetFieldOfView;

    /// <summary>Every frame in the helmet view: the view's field of view eased towards its rest value plus the widening for the car's speed.</summary>
    private void WidenHelmetView()
    {
        if (helmetFieldOfView <= 0f)
            helmetFieldOfView = helmetCamera.FieldOfView;
        var speed = carBody?.Velocity.Length() ?? 0f;
        var target = helmetFieldOfView + MathF.Min(HelmetMaxWidening, speed * HelmetZoomPerMetrePerSecond);
        helmetCamera.FieldOfView = MathX.Lerp(helmetCamera.FieldOfView, target, MathX.Clamp01(Clock.DeltaTime * 4f));
    }
}
