using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>The cabin seen through the glass and from the driver's eye: floor, dashboard, two bucket seats, the steering wheel and the pedals.</summary>
/// <remarks>
/// Built around the car's <see cref="DriverSeat"/>: the driver's seat back and headrest stay
/// behind the eye, so the helmet view looks over the wheel and the dashboard, never into the seat.
/// The passenger seat mirrors the driver's. Fixed trim colours on a white material.
/// </remarks>
public static class CarCabinMesh
{
    private static readonly Color Carpet = new(0.16f, 0.15f, 0.15f);
    private static readonly Color Dash = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Fabric = new(0.36f, 0.33f, 0.31f);
    private static readonly Color Bolster = new(0.22f, 0.2f, 0.2f);
    private static readonly Color Stitch = new(0.72f, 0.18f, 0.12f);
    private static readonly Color Rim = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Metal = new(0.62f, 0.62f, 0.64f);
    private static readonly Color Trim = new(0.16f, 0.16f, 0.18f);

    /// <summary>How far below the eye an open car's headrest sits: behind the neck.</summary>
    public const float OpenHeadrestDrop = 0.13f;

    /// <summary>Segments of the steering wheel's rim.</summary>
    private const int RimSegments = 12;

    public static Mesh Build(CarDesign d)
    {
        var seat = d.Seat;
        var builder = MeshBuilder.ForDrawing();
        var length = d.ScreenBase - d.RearScreenBase;
        var middle = (d.ScreenBase + d.RearScreenBase) / 2f;
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.06f, middle), new Vector3(d.Width * 0.84f, 0.04f, length * 0.95f), Carpet);

        // The dashboard: a shelf under the windscreen's foot with a hooded binnacle before the driver.
        var dashZ = MathF.Min(d.ScreenBase - 0.2f, seat.SteeringWheelCentre.Z + 0.28f);
        builder.AddBox(new Vector3(0f, d.DeckHeight - 0.06f, dashZ), new Vector3(d.Width * 0.82f, 0.14f, 0.34f), Dash);
        builder.AddBox(new Vector3(seat.Eye.X, d.DeckHeight + 0.03f, dashZ - 0.08f), new Vector3(0.34f, 0.06f, 0.16f), Dash);

        // A barchetta's passenger seat is under the cover.
        foreach (var side in d.Top is CarTop.Barchetta ? [1f] : new[] { 1f, -1f })
            AddSeat(builder, seat with { HipPoint = seat.HipPoint with { X = seat.HipPoint.X * side } }, seat.Eye, d.OpenTop);
        // The steering wheel is a part of its own (DriverFigure), so it can turn.
        foreach (var pedal in new[] { seat.ClutchPedal, seat.BrakePedal, seat.ThrottlePedal })
            builder.AddBox(pedal, new Vector3(0.07f, 0.1f, 0.025f), Metal);
        if (d.OpenTop)
            CarOpenTopMesh.AddTub(builder, d, CarBodyProfile.Lower(d));
        else
            AddInnerFrame(builder, d, seat.Eye);

        return builder.ToMesh(d.Name + " Interior");
    }

    /// <summary>
    /// The inside of the windscreen pillars and of the door tops, facing into the cabin: the outer shell is not drawn
    /// from inside, so without them the helmet view would look out of an open car.
    /// </summary>
    private static void AddInnerFrame(MeshBuilder builder, CarDesign d, Vector3 eye)
    {
        var hw = d.Width / 2f;
        var roof = hw * d.RoofTaper;
        var deck = CarBodyProfile.TopAt(d, d.ScreenBase);
        foreach (var side in new[] { -1f, 1f })
        {
            // A pillar: from the windscreen's foot up its side edge to the roof, a hand's width deep.
            var foot = new Vector3(side * hw * 0.86f, deck + 0.01f, d.ScreenBase - 0.02f);
            var head = new Vector3(side * roof * 0.97f, d.RoofHeight - 0.02f, d.ScreenTop - 0.02f);
            var inward = new Vector3(-side * 0.06f, 0f, -0.02f);
            Facing(builder, [foot, head, head + inward, foot + inward], eye, Trim);

            // The door top along the window's lower edge, from the windscreen back to the rear pillar.
            var belt = deck + 0.05f;
            var x = side * hw * 0.88f;
            Facing(builder, [new(x, belt, d.ScreenBase - 0.05f), new(x, belt, d.RoofEnd), new(x - (side * 0.1f), belt - 0.02f, d.RoofEnd), new(x - (side * 0.1f), belt - 0.02f, d.ScreenBase - 0.05f)], eye, Trim);
        }
    }

    /// <summary>Adds a flat face turned towards <paramref name="viewer"/>.</summary>
    private static void Facing(MeshBuilder builder, Vector3[] corners, Vector3 viewer, Color color)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector3.Dot(normal, viewer - corners[0]) < 0f)
            Array.Reverse(corners);
        builder.AddPolygon(corners, color);
    }

    /// <summary>A bucket seat under the hip point: cushion, raked back with side bolsters, headrest, all behind the eye.</summary>
    /// <param name="low">An open car's seat: its back stops under the shoulders and the headrest is a small pad on a stem, so the driver is seen from behind.</param>
    private static void AddSeat(MeshBuilder builder, DriverSeat seat, Vector3 eye, bool low)
    {
        var hip = seat.HipPoint;
        builder.AddBox(new Vector3(hip.X, hip.Y - 0.07f, hip.Z + 0.16f), new Vector3(0.46f, 0.1f, 0.46f), Fabric);

        var backHeight = (eye.Y - hip.Y) * (low ? 0.55f : 0.8f);
        builder.Transform = Matrix4x4.CreateRotationX(-14f * Rotation.Deg2Rad) * Matrix4x4.CreateTranslation(hip.X, hip.Y, hip.Z - 0.12f);
        builder.AddBox(new Vector3(0f, backHeight / 2f, -0.04f), new Vector3(0.44f, backHeight, 0.1f), Fabric);
        builder.AddBox(new Vector3(0f, backHeight * 0.55f, 0.005f), new Vector3(0.08f, backHeight * 0.8f, 0.02f), Stitch);
        foreach (var edge in new[] { -1f, 1f })
            builder.AddBox(new Vector3(edge * 0.24f, backHeight * 0.4f, 0f), new Vector3(0.08f, backHeight * 0.7f, 0.16f), Bolster);
        builder.Transform = Matrix4x4.Identity;

        // The headrest behind the head: its front face 0.12 m behind the eye.
        var headZ = eye.Z - 0.2f;
        if (low)
        {
            // Behind the neck, under the helmet: from behind the head shows over it.
            builder.AddBox(new Vector3(hip.X, eye.Y - OpenHeadrestDrop, headZ), new Vector3(0.2f, 0.1f, 0.12f), Fabric);
            builder.AddBox(new Vector3(hip.X, eye.Y - OpenHeadrestDrop - 0.1f, headZ - 0.02f), new Vector3(0.05f, 0.12f, 0.04f), Bolster);
        }
        else
        {
            builder.AddBox(new Vector3(hip.X, eye.Y - 0.02f, headZ), new Vector3(0.26f, 0.2f, 0.12f), Bolster);
        }
    }

    /// <summary>A round rim on two spokes and a boss, in the wheel's own frame: centre at the origin, rim in the x–y plane, column along +z; the part is placed at <see cref="DriverSeat.SteeringWheelCentre"/> tilted by <see cref="DriverSeat.SteeringWheelTilt"/>.</summary>
    public static Mesh SteeringWheel(DriverSeat seat)
    {
        var builder = MeshBuilder.ForDrawing();
        var radius = seat.SteeringWheelRadius;
        builder.Transform = Matrix4x4.Identity;
        var segment = 2f * radius * MathF.Sin(MathF.PI / RimSegments) * 1.08f;
        for (var i = 0; i < RimSegments; i++)
        {
            var angle = (i + 0.5f) * 2f * MathF.PI / RimSegments;
            var previous = builder.Transform;
            builder.Transform = Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f) * previous;
            builder.AddBox(Vector3.Zero, new Vector3(0.03f, segment, 0.03f), Rim);
            builder.Transform = previous;
        }

        builder.AddBox(Vector3.Zero, new Vector3(radius * 1.9f, 0.035f, 0.02f), Rim);
        builder.AddBox(new Vector3(0f, 0f, 0.02f), new Vector3(0.09f, 0.09f, 0.05f), Dash);
        builder.AddBox(new Vector3(0f, radius - 0.005f, -0.012f), new Vector3(0.02f, 0.012f, 0.01f), Stitch);
        // The column runs forward into the dashboard.
        builder.AddBox(new Vector3(0f, 0f, 0.2f), new Vector3(0.05f, 0.05f, 0.36f), Rim);
        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Steering Wheel");
    }
}
