/*
 * Checks the camera rig in two ways. BuildRig makes a bare rig on an empty object from a car
 * design, which is enough to test where cameras sit, which start hidden, and how viewports, layers
 * and glass are set. The chase-view tests at the end use a running CarCameraScene instead, because
 * the rig has to follow the car over several frames before its place can be measured.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Content.Race;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Presentation;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The camera rig on a car template: where its cameras sit on every car, and how the chase view frames the car.</summary>
public sealed class CarCameraRigTests
{
    /// <summary>
    /// One case per design in the catalogue, so a car added there is covered without a change here.
    /// </summary>
    public static TheoryData<int> CarNumbers() => [.. Enumerable.Range(0, CarCatalogue.Designs.Count)];

    private static (SceneObject Root, KV_CarCamera Camera) BuildRig(CarDesign design, Material? glass = null)
    {
        var root = new SceneObject("Car");
        CarCameraRig.Build(root, design, glass ?? new Material("Glass", new Color(0f, 0f, 0f, 0.5f)));
        return (root, root.Transform.Find(CarCameraRig.RigName)!.SceneObject.GetComponent<KV_CarCamera>()!);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void TheHelmetCamera_IsAtTheDriversEyeInTheLeftHandSeat_LookingForward(int car)
    {
        var design = CarCatalogue.Designs[car];
        var (_, camera) = BuildRig(design);
        var eye = camera.helmetCamera.Transform;

        // Negative X is the left side. The eye must lie inside the tapered roof's half width, yet
        // at least 0.2 from the centre line.
        Assert.InRange(eye.Position.X, -design.Width * design.RoofTaper / 2f, -0.2f);
        Assert.InRange(eye.Position.Y, design.DeckHeight + 0.15f, design.RoofHeight - 0.08f);
        Assert.InRange(eye.Position.Z, design.RoofEnd, design.ScreenTop);
        Assert.True(eye.Forward.Z > 0.99f);
        Assert.False(eye.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void TheMirrorsAndTheLookBackCamera_LookBackwards_AndStartHidden(int car)
    {
        var (root, camera) = BuildRig(CarCatalogue.Designs[car]);
        // Hidden objects have to be included, since the mirrors start inactive and would otherwise
        // be missed. What remains after removing the three named cameras is the mirrors.
        var mirrors = root.GetComponentsInChildren<Camera>(includeInactive: true)
            .Where(c => c != camera.carCamera && c != camera.helmetCamera && c != camera.lookBackCamera).ToList();

        Assert.Equal(3, mirrors.Count);
        Assert.All(mirrors.Append(camera.lookBackCamera), c => Assert.True(c.Transform.Forward.Z < -0.9f));
        Assert.False(camera.lookBackCamera.SceneObject.ActiveSelf);
        // Takes two entries because the third is empty and has no object to ask.
        Assert.All(camera.interiorCameraComponents.Take(2), m => Assert.False(m!.ActiveSelf));
        Assert.False(camera.reflectionProbe!.ActiveSelf);
    }

    [Fact]
    public void TheMirrors_AreSmallViewportsDrawnOverTheMainView_TheRearViewAtTheTopCentre()
    {
        var (root, camera) = BuildRig(CarCameraScene.Design);
        var rear = camera.interiorCameraComponents[0]!.GetComponent<Camera>()!;
        var sides = camera.interiorCameraComponents[1]!.GetComponentsInChildren<Camera>(includeInactive: true);
        var views = new[] { camera.carCamera, camera.helmetCamera };

        // The side mirrors share one parent object, in entry 1, with the left mirror first; the
        // symmetry check below relies on both.
        Assert.Equal(2, sides.Count);
        foreach (var mirror in sides.Append(rear))
        {
            var (x, y, w, h) = (mirror.Viewport.X, mirror.Viewport.Y, mirror.Viewport.Z, mirror.Viewport.W);
            // Clearing depth alone keeps the main picture around the mirror, and the higher depth
            // value makes the mirror draw after it.
            Assert.Equal(CameraClear.DepthOnly, mirror.ClearMode);
            Assert.All(views, view => Assert.True(mirror.Depth > view.Depth));
            Assert.True(x >= 0f && y >= 0f && x + w <= 1f && y + h <= 1f && w * h < 0.05f, $"{mirror.Name}: {mirror.Viewport}");
        }

        Assert.Equal(0.5f, rear.Viewport.X + (rear.Viewport.Z / 2f), 4);
        Assert.True(rear.Viewport.Y < 0.1f);
        // The sum is 1 when the left mirror's gap to its edge equals the right mirror's gap to the
        // other, for example 0.02 + 0.80 + 0.18.
        Assert.Equal(1f, sides[0].Viewport.X + sides[1].Viewport.X + sides[1].Viewport.Z, 4);
        Assert.Null(camera.interiorCameraComponents[2]);
        Assert.Same(root, camera.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void TheDriversHelmet_IsLeftOutOfTheHelmetViewAndTheMirrorAboveTheWindscreen_AndSeenFromOutside()
    {
        var (root, camera) = BuildRig(CarCatalogue.Designs[0]);
        DriverFigure.Add(root, CarCatalogue.Designs[0]);
        var rear = camera.interiorCameraComponents[0]!.GetComponent<Camera>()!;
        // A camera draws a layer when that layer's bit is set in its culling mask.
        static bool SeesHelmet(Camera c) => (c.CullingMask & (1 << GameLayers.DriverHead)) != 0;

        Assert.False(SeesHelmet(camera.helmetCamera));
        Assert.False(SeesHelmet(rear));
        Assert.True(SeesHelmet(camera.carCamera));
    }

    [Fact]
    public void TheLeftDoorMirror_IsNotHiddenBehindTheRaceStandings()
    {
        // Asks for the band with the full number of panel slots, so the check covers the longest
        // list of standings.
        var (top, bottom) = RaceDisplay.StandingsBand(KV_SceneManager.PanelSlots);
        var mirror = CockpitMirrors.LeftViewport;

        // Viewport Y grows downwards, so the mirror is clear if it begins at or below the band's
        // bottom or ends at or above its top.
        Assert.True(mirror.Y >= bottom || mirror.Y + mirror.W <= top, $"left mirror {mirror} against standings {top:F3}-{bottom:F3}");
    }

    [Fact]
    public void TheWindscreen_KeepsItsAlphaInTheChaseView_AndGoesNearlyClearInTheHelmetView()
    {
        var glass = new Material("Glass", new Color(0.1f, 0.1f, 0.1f, 0.6f));
        var (_, camera) = BuildRig(CarCameraScene.Design, glass);

        Assert.Same(glass, camera.glassMaterial);
        Assert.Equal(0.6f, camera.defaultGlassAlpha);
        Assert.InRange(camera.interiorGlassAlpha, 0.05f, 0.3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(-90f)]
    public void TheChaseView_SettlesSixMetresBehindAndTwoAbove_WithTheCarBelowTheMiddleOfTheView(float yaw)
    {
        var scene = new CarCameraScene(yaw: yaw);
        var camera = scene.CarCamera;
        Assert.Equal(6f, camera.distance, 0.05f);
        Assert.Equal(2f, camera.normalHeight, 0.05f);

        scene.StepFrames(120);

        var car = scene.Car.Transform;
        var offset = scene.Rig.Position - car.Position;
        // Projecting the offset on the car's own axes makes one expectation serve for any yaw: the
        // full distance behind and nothing sideways.
        Assert.Equal(-camera.distance, Vector3.Dot(offset, car.Forward), 3);
        Assert.Equal(0f, Vector3.Dot(offset, car.Right), 3);
        Assert.Equal(camera.height, offset.Y, 3);

        var chase = camera.carCamera;
        var seen = chase.Transform.InverseTransformPoint(car.Position + (Vector3.UnitY * 0.6f));
        // The angle by which a point 0.6 above the car's origin lies under the view's axis. A
        // point 1 down and 6 ahead gives about 9.5 degrees; with a 60-degree field of view the
        // upper limit would be 15.
        var below = MathF.Atan2(-seen.Y, seen.Z) * Rotation.Rad2Deg;
        Assert.Equal(0f, seen.X, 3);
        Assert.InRange(below, 3f, chase.FieldOfView / 4f);
    }

    [Fact]
    public void TheChaseView_SwingsRoundBehindTheCarAfterItTurns()
    {
        var scene = new CarCameraScene();
        scene.StepFrames(30);

        scene.Car.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        scene.StepFrame();
        // Just after a quarter turn the rig still stands where the old heading put it, now beside
        // the car, so its distance along the car is near 0 and not -6.
        Assert.True(scene.RigAlongCar > -1f);

        scene.StepFrames(120);
        Assert.Equal(-scene.CarCamera.distance, scene.RigAlongCar, 0.05f);
    }
}
