using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Bench.Physics;

/// <summary>Twelve car boxes on a 1 km road, each casting four wheel rays per step; resting on the road or riding ray springs.</summary>
internal sealed class RaceScene
{
    public const int Cars = 12;

    private RaceScene(SceneHarness harness, List<RayCar> cars, int triangles)
    {
        Harness = harness;
        CarList = cars;
        Triangles = triangles;
    }

    public SceneHarness Harness { get; }

    public IReadOnlyList<RayCar> CarList { get; }

    public int Triangles { get; }

    /// <summary>Seconds spent inside the wheel rays since the last reset.</summary>
    public double RaySeconds => CarList.Sum(c => c.RayTicks) / (double)System.Diagnostics.Stopwatch.Frequency;

    public int RayCasts => CarList.Sum(c => c.Rays);

    public static RaceScene Build(PhysicsStepMode mode, bool driving, bool continuous)
    {
        var cars = new List<RayCar>();
        var triangles = 0;
        var harness = new SceneHarness(scene =>
        {
            PhysicsWorld.Of(scene).StepMode = mode;
            var road = PhysicsFixtures.AddRoad(scene);
            triangles = road.Mesh!.TriangleCount;
            for (var i = 0; i < Cars; i++)
            {
                var lane = ((i % 3) - 1) * 3.5f;
                var row = 20f + (i / 3 * 25f);
                var body = PhysicsFixtures.AddBox(scene, $"Car {i}", new Vector3(lane, driving ? 0.9f : 0.6f, row), new Vector3(1.8f, 1.2f, 4.2f), 1400f, configure: b =>
                {
                    b.NeverSleeps = true;
                    b.ContinuousCollision = continuous;
                    b.CenterOfMass = new Vector3(0f, -0.3f, 0f);
                    if (driving)
                        b.Velocity = new Vector3(0f, 0f, LaneSpeed(i));
                });
                cars.Add(body.SceneObject.AddComponent<RayCar>(c =>
                {
                    c.Driving = driving;
                    c.CruiseSpeed = LaneSpeed(i);
                    c.Lane = lane;
                }));
            }
        });
        return new RaceScene(harness, cars, triangles);
    }

    /// <summary>Metres per second; one speed per lane, so that no car catches the one ahead, also after wrapping to the start.</summary>
    private static float LaneSpeed(int car) => 24f + (car % 3);

    public void ResetCounters()
    {
        foreach (var car in CarList)
            car.ResetCounters();
    }
}
