using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>An on-screen steering wheel turned with the finger (or the mouse): its angle over <see cref="maximumAngle"/>, written to an axis (−1..1, right positive).</summary>
/// <remarks>
/// Grabbed inside its picture, the wheel follows the pointer's angle around its centre; motion
/// within <see cref="DeadZone"/> reference pixels of the centre is ignored, as the angle there
/// jumps. Released, it returns to centre at <see cref="wheelFreeSpeed"/> degrees per second.
/// Positions are touch-control positions (y up); <see cref="wheelAngle"/> turns the picture
/// anticlockwise, so turning it clockwise steers right.
/// </remarks>
public sealed class KV_UISteeringWheel : Behaviour
{
    /// <summary>Pointer distance from the centre, in reference pixels, below which turning is ignored.</summary>
    public const float DeadZone = 20f;

    public Image? steeringWheel;

    /// <summary>Largest wheel angle either way, degrees.</summary>
    public float maximumAngle = 180f;

    /// <summary>Return speed when released, degrees per second.</summary>
    public float wheelFreeSpeed = 200f;

    /// <summary>Degrees; positive turns the picture anticlockwise.</summary>
    public float wheelAngle;

    public bool wheelBeingHeld;

    /// <summary>The picture's screen rectangle, origin at the top left.</summary>
    public UiRect wheelPosition;

    public Vector2 wheelCenter;
    public float wheelTempAngle;
    public Vector2 mousePosition;
    public string axisName = "Horizontal";

    /// <summary>Last value written, −1..1.</summary>
    public float currentInput;

    public VirtualAxis? m_HorizontalVirtualAxis;

    protected override void OnStart()
    {
        wheelBeingHeld = false;
        wheelAngle = 0f;
        m_HorizontalVirtualAxis = KV_Joystick.SharedAxis(axisName);
    }

    protected override void OnUpdate()
    {
        if (steeringWheel is null || m_HorizontalVirtualAxis is null)
            return;
        var host = Host!;
        var rect = steeringWheel.ScreenRect(host.Ui.ReferenceSize);
        wheelCenter = TouchScreen.FromUi(rect.Center);
        wheelPosition = new UiRect(wheelCenter.X - (rect.Width / 2f), TouchScreen.Height - wheelCenter.Y - (rect.Height / 2f), rect.Width, rect.Height);

        if (!wheelBeingHeld)
        {
            Grab(host);
            if (!ReturnToCentre())
                return;
        }
        else
        {
            Turn(host);
        }

        currentInput = -(wheelAngle / maximumAngle);
        m_HorizontalVirtualAxis.Update(currentInput);
        steeringWheel.Rotation = -wheelAngle;
    }

    protected override void OnDisable()
    {
        wheelBeingHeld = false;
        wheelAngle = 0f;
        currentInput = 0f;
        if (steeringWheel is not null)
            steeringWheel.Rotation = 0f;
    }

    /// <summary>The unsigned angle in degrees between screen-up and the pointer seen from the centre.</summary>
    private float AngleFromUp(Vector2 pointer)
    {
        var v = pointer - wheelCenter;
        if (v == Vector2.Zero)
            return 0f;
        var cos = Math.Clamp(Vector2.Dot(Vector2.UnitY, Vector2.Normalize(v)), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private bool Flipped(Vector2 pointer) => wheelPosition.Contains(new Vector2(pointer.X, TouchScreen.Height - pointer.Y));

    private void Grab(Engine.Hosting.EngineHost host)
    {
        if (!KVX_PlayerPrefs.inputData.useMobileController)
        {
            var mouse = TouchScreen.FromUi(host.Ui.PointerPosition);
            if (host.Input.WasPressed(KeyCode.Mouse0) && Flipped(mouse))
            {
                wheelBeingHeld = true;
                wheelTempAngle = AngleFromUp(mouse);
            }

            return;
        }

        var touches = host.Input.Touches;
        if (touches.Count == 0 || touches[0].Phase != TouchPhase.Moved)
            return;
        foreach (var touch in touches)
        {
            var at = TouchScreen.FromWindow(host, touch.Position);
            if (Flipped(at))
            {
                wheelBeingHeld = true;
                wheelTempAngle = AngleFromUp(at);
            }
        }
    }

    /// <summary>One step back towards 0; false when this step reached 0, so the frame writes nothing.</summary>
    private bool ReturnToCentre()
    {
        if (MathF.Abs(wheelAngle) < 1e-5f)
        {
            wheelAngle = 0f;
            return true;
        }

        var step = wheelFreeSpeed * Clock.DeltaTime;
        if (MathF.Abs(wheelAngle) < step)
        {
            wheelAngle = 0f;
            return false;
        }

        wheelAngle += wheelAngle > 0f ? -step : step;
        return true;
    }

    private void Turn(Engine.Hosting.EngineHost host)
    {
        var p = TouchScreen.FromUi(host.Ui.PointerPosition);
        mousePosition = p;
        var newAngle = AngleFromUp(p);
        if (Vector2.Distance(p, wheelCenter) > DeadZone)
        {
            var delta = newAngle - wheelTempAngle;
            wheelAngle += p.X > wheelCenter.X ? -delta : delta;
        }

        wheelAngle = Math.Clamp(wheelAngle, -maximumAngle, maximumAngle);
        wheelTempAngle = newAngle;
        if (host.Input.WasReleased(KeyCode.Mouse0))
            wheelBeingHeld = false;
    }
}
