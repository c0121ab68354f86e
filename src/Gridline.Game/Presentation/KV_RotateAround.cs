using Gridline.Engine.Hosting;
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Presentation;

/// <summary>The garage's orbit camera: circles the car on its own, and follows the pointer while the player drags.</summary>
/// <remarks>
/// Sits on the camera object. The GUI hook reads the pointer's press, drag and release; the
/// after-frame hook turns the orbit and places the camera. A drag keeps steering the orbit for a
/// moment after release (<see cref="StartCounting"/>), so a flick does not stop dead. Angles in
/// degrees, pointer travel in window pixels. Main thread only.
/// </remarks>
public sealed partial class KV_RotateAround : Behaviour
{
    /// <summary>The object orbited.</summary>
    public Transform? target;

    /// <summary>Orbit radius, metres.</summary>
    public float distance = 10f;

    /// <summary>Degrees per unit of pointer axis, before the 0.02 scale per frame.</summary>
    public float xSpeed = 250f;
    public float ySpeed = 120f;

    /// <summary>Pitch limits, degrees.</summary>
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    /// <summary>Rate of the automatic orbit (scaled like a pointer axis by <see cref="xSpeed"/> × 0.02), per second.</summary>
    public float rotationSpeed;

    /// <summary>Current yaw and pitch, degrees.</summary>
    public float x;
    public float y;

    /// <summary>Kept for tuning; not read.</summary>
    public float xx;
    public float yy;

    /// <summary>Where the last placement put the camera, world space.</summary>
    public Vector3 position;

    /// <summary>The orientation of the last placement.</summary>
    public Quaternion rotation = Quaternion.Identity;

    private static readonly HostLocal<bool> Dragging = new();
    private static readonly HostLocal<bool> Pressed = new();
    private static readonly HostLocal<bool> OnPhone = new();

    /// <summary>The player is dragging the orbit; shared by every orbit camera of the host.</summary>
    public static bool isDrag
    {
        get => Dragging.Value;
        set => Dragging.Value = value;
    }

    /// <summary>A press is in progress; shared by every orbit camera of the host.</summary>
    public static bool isMousePressed
    {
        get => Pressed.Value;
        set => Pressed.Value = value;
    }

    /// <summary>Seconds counted by <see cref="StartCounting"/> since the release of a drag.</summary>
    public float counter;

    /// <summary>Pointer positions at the last release and press, window pixels (z is 0).</summary>
    public Vector3 mouseUpPosition;
    public Vector3 mouseDownPosition;

    /// <summary>Pointer travel of the last press along each axis, window pixels (absolute).</summary>
    public float xMouseMoved;
    public float yMouseMoved;

    /// <summary>Whether a drag steers the orbit; while off the camera keeps orbiting on its own.</summary>
    public bool canControl = true;

    /// <summary>Touch input is used instead of the mouse (set at the first frame from <see cref="MobilePlatform"/>).</summary>
    public bool isMobile;

    /// <summary>Whether the game runs on a phone. Always false on the desktop; tests set it on their host to take the touch paths.</summary>
    public static bool MobilePlatform
    {
        get => OnPhone.Value;
        set => OnPhone.Value = value;
    }

    /// <summary>Toggles <see cref="canControl"/>; the garage's colour windows call it so a drag on a colour picker leaves the car alone.</summary>
    public void CanControl() => canControl = !canControl;

    /// <summary>Brings <paramref name="angle"/> (degrees) back by a turn when it is past ±360, then clamps it to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void OnStart()
    {
        isMobile = MobilePlatform;
        isDrag = false;
        var angles = Transform.EulerAngles;
        x = angles.Y;
        // Euler angles come as 0..360; a camera authored looking slightly up (350°) must start at
        // −10°, not be clamped to the lowest view on the first frame.
        y = angles.X > 180f ? angles.X - 360f : angles.X;
        if (GetComponent<Rigidbody>() is { } body)
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        Place();
    }

    protected override void OnLateUpdate()
    {
        if (target is null)
            return;
        // The touch is followed every frame, so the first frame of a drag already has its movement.
        var touchMoved = isMobile ? FirstTouchMovement() : Vector2.Zero;
        if (isDrag && canControl)
            Steer(touchMoved);
        else
            x += rotationSpeed * Clock.DeltaTime * xSpeed * 0.02f;

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    private void Steer(Vector2 touchMoved)
    {
        if (!isMobile)
        {
            var axes = Host!.Axes;
            x += axes.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= axes.GetAxis("Mouse Y") * ySpeed * 0.02f;
            return;
        }

        x += touchMoved.X * xSpeed * 0.008f;
        y += touchMoved.Y * ySpeed * -0.008f;
    }

    private void Place()
    {
        if (target is null)
            return;
        rotation = Rotation.Euler(y, x, 0f);
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.Position;
        Transform.SetPositionAndRotation(position, rotation);
    }
}
