using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The helmet camera looks out of the car, not into its own seat: nothing of the car comes close in front of the eye, and the road shows over the bonnet.</summary>
public sealed class HelmetViewClearanceTests
{
    /// <summary>Closest any part of the car may come in the helmet view: the steering wheel's rim is nearer than the dashboard.</summary>
    private const float Clearance = 0.3f;

    public static TheoryData<int> CarNumbers() => [.. Enumerable.Range(0, CarCatalogue.Designs.Count)];

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void NothingOfTheCar_IsWithinReachOfTheEye_AcrossTheView(int car)
    {
        var design = CarCatalogue.Designs[car];
        var (eye, forward, fieldOfView, triangles) = HelmetView(design);

        var nearest = float.MaxValue;
        foreach (var ray in ViewRays(forward, fieldOfView))
            nearest = MathF.Min(nearest, NearestHit(eye, ray, triangles));

        Assert.True(nearest >= Clearance, $"{design.Name}: the car's own geometry is {nearest:F2} m from the eye");
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void TheEye_SitsInFrontOfTheHeadrest_UnderTheRoof_AndSeesTheRoadAheadOverTheBonnet(int car)
    {
        var design = CarCatalogue.Designs[car];
        var seat = design.Seat;
        var (eye, forward, _, triangles) = HelmetView(design);

        Assert.Equal(seat.Eye, eye);
        Assert.InRange(eye.Y, design.DeckHeight + 0.15f, design.RoofHeight - 0.08f);
        // In an open car the headrest sits behind the neck, so the head is seen from behind.
        var headrestHeight = design.OpenTop ? eye with { Y = eye.Y - CarCabinMesh.OpenHeadrestDrop } : eye;
        Assert.True(NearestHit(headrestHeight, -Vector3.UnitZ, triangles) < 0.3f, "the headrest is right behind the head");
        // The middle of the view (a touch down) leaves the car over the bonnet.
        Assert.True(forward.Y < 0f);
        Assert.Equal(float.MaxValue, NearestHit(eye, forward, triangles));
    }

    [Fact]
    public void TheDriverSeat_GivesHipsWheelAndPedalsInsideTheCar()
    {
        foreach (var design in CarCatalogue.Designs)
        {
            var seat = design.Seat;
            Assert.True(seat.HipPoint.Y > design.RideHeight && seat.HipPoint.Y < design.DeckHeight, design.Name);
            Assert.True(seat.SteeringWheelCentre.Z > seat.Eye.Z + 0.3f && seat.SteeringWheelCentre.Y < seat.Eye.Y, design.Name);
            Assert.InRange(seat.SteeringWheelRadius, 0.15f, 0.2f);
            Assert.True(seat.ClutchPedal.X < seat.BrakePedal.X && seat.BrakePedal.X < seat.ThrottlePedal.X, design.Name);
            Assert.True(seat.BrakePedal.Z > seat.HipPoint.Z + 0.6f && seat.BrakePedal.Z < design.Length / 2f, design.Name);
            Assert.True(seat.HipPoint.X < 0f && MathF.Abs(seat.HipPoint.X) < design.Width / 2f - 0.2f, design.Name);
        }
    }

    /// <summary>The helmet camera of a built car and every triangle of the car's solid parts (all but the glass and the light on the road), in the car's frame.</summary>
    internal static (Vector3 Eye, Vector3 Forward, float FieldOfView, List<(Vector3, Vector3, Vector3)> Triangles) HelmetView(CarDesign design)
    {
        var root = new SceneObject("Car");
        CarTemplateBuilder.Build(root, design, CarMaterials.Create("Test", 0, Color.White, new Color(0f, 0f, 0f, 0.5f), Color.Grey, Color.Grey), playerCar: true);
        CarCameraRig.Build(root, design, new Material("Glass", new Color(0f, 0f, 0f, 0.5f)));
        var camera = root.GetComponentsInChildren<Camera>(includeInactive: true).Single(c => c.SceneObject.Name == CarCameraRig.HelmetCameraName);

        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The glass is see-through and the headlight pool lies on the road ahead.
            if (renderer.SceneObject.Name is CarParts.Glass or CarParts.HeadlightBeams || renderer.Mesh is not { } mesh)
                continue;
            var toCar = renderer.Transform.LocalToWorld;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                triangles.Add((Vector3.Transform(mesh.Vertices[mesh.Indices[i]], toCar), Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], toCar), Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], toCar)));
            }
        }

        return (camera.Transform.Position, camera.Transform.Forward, camera.FieldOfView, triangles);
    }

    /// <summary>A grid of directions over the view, at a 16:9 aspect.</summary>
    private static IEnumerable<Vector3> ViewRays(Vector3 forward, float fieldOfView)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var halfHeight = MathF.Tan(fieldOfView * Rotation.Deg2Rad / 2f);
        var halfWidth = halfHeight * 16f / 9f;
        for (var y = -1f; y <= 1.001f; y += 0.1f)
        {
            for (var x = -1f; x <= 1.001f; x += 0.1f)
                yield return Vector3.Normalize(forward + (right * x * halfWidth) + (up * y * halfHeight));
        }
    }

    /// <summary>Distance along <paramref name="direction"/> to the nearest triangle whose front faces the eye (backs are not drawn); <see cref="float.MaxValue"/> when none is hit.</summary>
    internal static float NearestHit(Vector3 origin, Vector3 direction, List<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        var nearest = float.MaxValue;
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            if (Vector3.Dot(Vector3.Cross(e1, e2), direction) >= 0f)
                continue;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var t0 = origin - a;
            var u = Vector3.Dot(t0, p) / det;
            if (u < 0f || u > 1f)
                continue;
            var q = Vector3.Cross(t0, e1);
            var v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f)
                continue;
            var t = Vector3.Dot(e2, q) / det;
            if (t > 0f && t < nearest)
                nearest = t;
        }

        return nearest;
    }
}
