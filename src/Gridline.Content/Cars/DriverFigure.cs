using System.Numerics;
using Gridline.Engine.Animation;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>The driver in the car's seat and the steering wheel in front: a low-poly racer in suit, gloves and helmet on a small rig, posed by <see cref="KV_IKDriver"/>.</summary>
/// <remarks>
/// Built from the car's <see cref="DriverSeat"/>: hips at the hip point, the eight grips on the wheel's rim
/// (they turn with it, so the hands do), the feet on the pedals, the lever grip beside the seat. The
/// head is on <see cref="GameLayers.DriverHead"/>, which the helmet camera leaves out.
/// Metres, car frame: +x right, +y up, +z forward.
/// </remarks>
public static class DriverFigure
{
    public const string WheelName = "Steering Wheel";
    public const string FigureName = "Driver";

    private const float UpperArm = 0.32f;
    private const float Forearm = 0.3f;
    private const float Thigh = 0.45f;
    private const float Shin = 0.46f;

    private static readonly Color Suit = new(0.2f, 0.27f, 0.46f);
    private static readonly Color DefaultStripe = new(1f, 0.62f, 0.12f);
    // Light gloves on the dark rim: from the chase view the hands on the wheel read at a glance.
    private static readonly Color Glove = new(0.86f, 0.8f, 0.68f);
    private static readonly Color Boot = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Helmet = new(0.93f, 0.93f, 0.95f);
    private static readonly Color Visor = new(0.05f, 0.07f, 0.1f);
    private static readonly Color Skin = new(0.78f, 0.6f, 0.48f);

    private static readonly Lazy<Material> Body = new(() => new Material("Driver Suit", Color.White) { Smoothness = 0.25f });

    /// <summary>Adds the wheel and the posed driver under <paramref name="root"/>; returns the driver's component.</summary>
    /// <param name="stripe">The colour of the suit's and helmet's stripes (an opponent's livery); amber when not given.</param>
    public static KV_IKDriver Add(SceneObject root, CarDesign design, Color? stripe = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(design);
        var seat = design.Seat;
        var wheel = Part(root, WheelName, seat.SteeringWheelCentre, Rotation.Euler(seat.SteeringWheelTilt, 0f, 0f));
        wheel.AddComponent(new MeshRenderer { Mesh = CarCabinMesh.SteeringWheel(seat), Material = Body.Value, CastsShadow = false });

        var hip = seat.HipPoint;
        var figure = Part(root, FigureName, hip, Quaternion.Identity);
        var rig = figure.AddComponent(new IkRig());
        BuildBody(figure, seat, rig, stripe ?? DefaultStripe);

        var driver = figure.AddComponent(new KV_IKDriver
        {
            animator = rig,
            avatarPosition = hip,
            steeringWheel = wheel.Transform,
            defaultSteering = new Vector3(seat.SteeringWheelTilt, 0f, 0f),
            wheelShake = 0.08f,
        });
        Grips(wheel, seat.SteeringWheelRadius, driver);
        Poses(root, seat, driver);

        // The driver's own eyes do not see the inside of the helmet, nor the back of it in the mirror above the windscreen.
        foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.SceneObject.Name is CarCameraRig.HelmetCameraName or CarCameraRig.RearViewMirrorName)
                camera.CullingMask &= ~(1 << GameLayers.DriverHead);
        }

        return driver;
    }

    private static void Grips(SceneObject wheel, float radius, KV_IKDriver driver)
    {
        Transform Grip(string name, float degreesFromTop)
        {
            var a = degreesFromTop * Rotation.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, -0.015f);
            // The hand lies on the rim, fingers forward round it, back of the hand facing out from the hub.
            var outward = Vector3.Normalize(at with { Z = 0f });
            return Part(wheel, "Grip " + name, at, Rotation.LookRotation(Vector3.UnitZ, outward)).Transform;
        }

        driver.steeringN = Grip("N", 0f);
        driver.steeringNE = Grip("NE", 45f);
        driver.steeringE = Grip("E", 90f);
        driver.steeringSE = Grip("SE", 135f);
        driver.steeringS = Grip("S", 180f);
        driver.steeringSW = Grip("SW", 225f);
        driver.steeringW = Grip("W", 270f);
        driver.steeringNW = Grip("NW", 315f);
        driver.rightHandObj = driver.steeringE;
        driver.leftHandObj = driver.steeringW;
    }

    /// <summary>Pedal and lever poses, the four moving targets, and the look-at point ahead of the eyes.</summary>
    private static void Poses(SceneObject root, DriverSeat seat, KV_IKDriver driver)
    {
        var foot = Rotation.LookRotation(new Vector3(0f, 0.55f, 1f), Vector3.UnitY);
        Transform Pose(string name, Vector3 at, Quaternion? rotation = null) => Part(root, name, at, rotation ?? foot).Transform;

        driver.leftFootClutch = Pose("Left Foot Clutch", seat.ClutchPedal + new Vector3(0f, 0.02f, -0.05f));
        driver.leftFootIdle = Pose("Left Foot Idle", seat.ClutchPedal + new Vector3(-0.1f, -0.02f, -0.12f));
        driver.rightFootBrake = Pose("Right Foot Brake", seat.BrakePedal + new Vector3(0f, 0.02f, -0.05f));
        driver.rightFootGas = Pose("Right Foot Gas", seat.ThrottlePedal + new Vector3(0f, 0.02f, -0.04f));
        driver.rightFootIdle = Pose("Right Foot Idle", ((seat.BrakePedal + seat.ThrottlePedal) / 2f) + new Vector3(0f, 0f, -0.1f));
        driver.shiftObj = Pose("Gear Lever Grip", seat.HipPoint + new Vector3(0.3f, 0.12f, 0.32f), Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitX));

        driver.targetLeftHandIK = Pose("Left Hand Target", driver.steeringW!.Position, Quaternion.Identity);
        driver.targetRightHandIK = Pose("Right Hand Target", driver.steeringE!.Position, Quaternion.Identity);
        driver.targetLeftFootIK = Pose("Left Foot Target", driver.leftFootIdle.LocalPosition);
        driver.targetRightFootIK = Pose("Right Foot Target", driver.rightFootIdle.LocalPosition);
        driver.rightFootObj = driver.rightFootIdle;
        driver.leftFootObj = driver.leftFootIdle;

        driver.lookObj = Pose("Look Target", seat.Eye + new Vector3(0f, -0.3f, 6f), Quaternion.Identity);
        driver.defaultLookXPos = seat.Eye.X;
        driver.maxLookRight = 4f;
        driver.maxLookLeft = -4f;
        driver.minLookSpeed = 1.6f;
        driver.maxLookSpeed = 3.5f;
    }

    /// <summary>The seated body in the figure's frame (origin at the hip point): fixed pelvis, torso and shoulders, the head bone, and four limbs for the rig.</summary>
    private static void BuildBody(SceneObject figure, DriverSeat seat, IkRig rig, Color stripe)
    {
        var eye = seat.Eye - seat.HipPoint;
        var shoulderY = eye.Y - 0.19f;
        var shoulderZ = eye.Z - 0.05f;

        var torso = MeshBuilder.ForDrawing();
        // Thighs' top and seat: a pelvis block, then the chest raked back like the seat.
        torso.AddBox(new Vector3(0f, 0.04f, 0.02f), new Vector3(0.32f, 0.16f, 0.24f), Suit);
        torso.Transform = Matrix4x4.CreateRotationX(-12f * Rotation.Deg2Rad) * Matrix4x4.CreateTranslation(0f, 0.1f, -0.02f);
        torso.AddBox(new Vector3(0f, 0.17f, 0f), new Vector3(0.34f, 0.3f, 0.21f), Suit);
        torso.AddBox(new Vector3(0f, 0.17f, 0.107f), new Vector3(0.07f, 0.3f, 0.01f), stripe);
        torso.Transform = Matrix4x4.Identity;
        torso.AddBox(new Vector3(0f, shoulderY - 0.03f, shoulderZ - 0.02f), new Vector3(0.44f, 0.11f, 0.2f), Suit);
        torso.AddCylinder(new Vector3(0f, shoulderY + 0.02f, shoulderZ - 0.01f), 0.05f, 0.08f, 8, Skin);
        Renderer(figure, "Torso", torso);

        // The head turns about the top of the neck; the helmet's crown stays under the roof's headroom.
        var head = Part(figure, "Head", new Vector3(0f, shoulderY + 0.08f, shoulderZ), Quaternion.Identity);
        var crown = eye.Y + DriverSeat.Headroom - 0.015f - head.Transform.LocalPosition.Y;
        const float radius = 0.118f;
        var centre = new Vector3(0f, crown - radius, -0.035f);
        var helmet = MeshBuilder.ForDrawing();
        helmet.AddSphere(centre, radius, 14, 10, Helmet);
        helmet.AddBox(centre + new Vector3(0f, -0.005f, 0.095f), new Vector3(0.19f, 0.065f, 0.05f), Visor);
        helmet.AddBox(centre + new Vector3(0f, radius - 0.012f, 0f), new Vector3(0.045f, 0.02f, 0.2f), stripe);
        helmet.AddBox(centre + new Vector3(0f, -0.1f, 0.07f), new Vector3(0.15f, 0.05f, 0.09f), Helmet);
        var helmetPart = Renderer(head, "Helmet", helmet);
        helmetPart.Layer = GameLayers.DriverHead;
        rig.Head = head.Transform;

        rig.Limbs[(int)IkGoal.LeftHand] = Arm(figure, "Left", -1f, new Vector3(-0.2f, shoulderY - 0.02f, shoulderZ), stripe);
        rig.Limbs[(int)IkGoal.RightHand] = Arm(figure, "Right", 1f, new Vector3(0.2f, shoulderY - 0.02f, shoulderZ), stripe);
        rig.Limbs[(int)IkGoal.LeftFoot] = Leg(figure, "Left", -1f);
        rig.Limbs[(int)IkGoal.RightFoot] = Leg(figure, "Right", 1f);
    }

    private static IkLimb Arm(SceneObject figure, string side, float sign, Vector3 shoulder, Color stripe)
    {
        var root = Part(figure, side + " Shoulder", shoulder, Quaternion.Identity);
        var upper = Segment(figure, side + " Upper Arm", UpperArm, 0.05f, 0.045f, Suit);
        var lower = Segment(figure, side + " Forearm", Forearm, 0.045f, 0.035f, Suit, stripe);
        var hand = Part(figure, side + " Hand", shoulder, Quaternion.Identity);
        var glove = MeshBuilder.ForDrawing();
        glove.AddBox(new Vector3(0f, 0f, 0.04f), new Vector3(0.085f, 0.035f, 0.1f), Glove);
        glove.AddBox(new Vector3(-sign * 0.04f, -0.015f, 0.02f), new Vector3(0.025f, 0.025f, 0.06f), Glove);
        Renderer(hand, side + " Glove", glove);
        return new IkLimb
        {
            Root = root.Transform, Upper = upper.Transform, Lower = lower.Transform, End = hand.Transform,
            UpperLength = UpperArm, LowerLength = Forearm,
            Pole = shoulder + new Vector3(sign * 0.35f, -0.3f, 0.05f),
            Rest = new Vector3(sign * 0.14f, 0.08f, 0.32f),
        };
    }

    private static IkLimb Leg(SceneObject figure, string side, float sign)
    {
        var hipJoint = new Vector3(sign * 0.1f, 0.02f, 0.04f);
        var root = Part(figure, side + " Hip", hipJoint, Quaternion.Identity);
        var upper = Segment(figure, side + " Thigh", Thigh, 0.075f, 0.06f, Suit);
        var lower = Segment(figure, side + " Shin", Shin, 0.055f, 0.045f, Suit);
        var foot = Part(figure, side + " Foot", hipJoint, Quaternion.Identity);
        var boot = MeshBuilder.ForDrawing();
        boot.AddBox(new Vector3(0f, -0.02f, 0.05f), new Vector3(0.09f, 0.08f, 0.22f), Boot);
        Renderer(foot, side + " Boot", boot);
        return new IkLimb
        {
            Root = root.Transform, Upper = upper.Transform, Lower = lower.Transform, End = foot.Transform,
            UpperLength = Thigh, LowerLength = Shin,
            Pole = hipJoint + new Vector3(sign * 0.12f, 0.8f, 0.4f),
            Rest = hipJoint + new Vector3(0f, -0.05f, 0.8f),
        };
    }

    /// <summary>A limb segment: a tapered tube from the joint along +z, with an optional cuff at its far end.</summary>
    private static SceneObject Segment(SceneObject figure, string name, float length, float near, float far, Color color, Color? cuff = null)
    {
        var part = Part(figure, name, Vector3.Zero, Quaternion.Identity);
        var tube = MeshBuilder.ForDrawing();
        tube.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        tube.AddCylinder(Vector3.Zero, (near + far) / 2f, length, 8, color);
        tube.Transform = Matrix4x4.Identity;
        tube.AddSphere(Vector3.Zero, near * 1.08f, 8, 6, color);
        if (cuff is { } band)
            tube.AddCylinder(new Vector3(0f, 0f, length - 0.02f), far * 1.15f, 0.03f, 8, band);
        Renderer(part, name + " Mesh", tube);
        return part;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation;
        return part;
    }

    private static SceneObject Renderer(SceneObject parent, string name, MeshBuilder builder)
    {
        var part = Part(parent, name, Vector3.Zero, Quaternion.Identity);
        part.AddComponent(new MeshRenderer { Mesh = builder.ToMesh(name), Material = Body.Value });
        return part;
    }
}
