using System.Numerics;
using Gridline.Content.Cars;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The open cars show their driver: from the chase camera nothing of the car stands between it and the driver's helmet and shoulders.</summary>
public sealed class OpenCockpitViewTests
{
    public static TheoryData<int> OpenCars() => [.. Enumerable.Range(0, CarCatalogue.Designs.Count).Where(i => CarCatalogue.Designs[i].OpenTop)];

    [Fact]
    public void TheStarterCar_AndAtLeastTwoMore_AreOpen_EachOfItsOwnKind()
    {
        var open = CarCatalogue.Designs.Where(d => d.OpenTop).ToList();
        Assert.True(CarCatalogue.Designs[0].OpenTop, "every new player's car shows its driver");
        Assert.True(open.Count >= 3);
        Assert.Equal(open.Count, open.Select(d => d.Top).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(OpenCars))]
    public void FromTheChaseCamera_TheHelmetAndShoulders_AreInPlainView(int car)
    {
        var design = CarCatalogue.Designs[car];
        var (eye, _, _, triangles) = HelmetViewClearanceTests.HelmetView(design);
        var camera = ChaseTuning.For(design).RigPosition;
        Vector3[] targets =
        [
            eye + new Vector3(0f, DriverSeat.Headroom - 0.03f, -0.05f),
            eye + new Vector3(-0.2f, -0.17f, -0.07f),
            eye + new Vector3(0.2f, -0.17f, -0.07f),
        ];

        foreach (var target in targets)
        {
            var toCamera = camera - target;
            var hit = HelmetViewClearanceTests.NearestHit(target, Vector3.Normalize(toCamera), triangles);
            var backHit = HelmetViewClearanceTests.NearestHit(camera, Vector3.Normalize(-toCamera), triangles);
            // Faces are one-sided: look both ways along the line, and only closer than the other end counts.
            Assert.True(hit >= toCamera.Length() && backHit >= toCamera.Length() - 0.01f, $"{design.Name}: the car hides the driver at {target} from the chase camera");
        }
    }
}
