/*
 * Tests the lamps at two levels: CarLamps.IsDark on a bare environment, then spawned cars in a
 * scene whose sun is set high or low. The second test reads the results off the car's parts after
 * some frames: headlamp lens, beam object and tail lamp material.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Cars;

/// <summary>Cars switch their lights on where the scene is dark: glowing headlamps, a pool of light ahead, tail lamps lit red.</summary>
public sealed class CarLampsTests
{
    [Theory]
    [InlineData(45f, false)]
    [InlineData(15f, false)]
    [InlineData(7f, true)]   // the sun on the horizon at dusk
    [InlineData(-20f, true)]
    public void ASceneIsDark_WhenItsSunIsLow(float sunElevation, bool dark)
    {
        // The rotation raises +Z to the given elevation, so this vector points at the sun.
        // SunDirection is the way the light travels, hence the minus sign on the next line.
        var towardsSun = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(-sunElevation, 30f, 0f));
        var environment = new SceneEnvironment { SunDirection = -towardsSun };

        Assert.Equal(dark, CarLamps.IsDark(environment));
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(50f, false)]
    public void EveryCar_LightsUpOnlyInTheDark(float sunElevation, bool lit)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        var cars = new List<SceneObject>();
        host.SceneRegistry.Register("Lamp Test", scene =>
        {
            scene.Environment.SunDirection = -Vector3.Transform(Vector3.UnitZ, Rotation.Euler(-sunElevation, 0f, 0f));
            // cars.Count grows as cars are added, so the player car stands at x = 0 and the
            // opponent at x = 5.
            foreach (var name in new[] { CarTemplates.PlayerTemplateName(0), CarTemplates.OpponentTemplateName(3) })
                cars.Add(scene.Spawn(host.Resources.Load<ObjectTemplate>(name)!, new Vector3(cars.Count * 5f, 0f, 0f), Quaternion.Identity));
        });
        host.LoadFirstScene("Lamp Test");
        for (var i = 0; i < 40; i++)
            host.RunFrame(1f / 60f);

        foreach (var car in cars)
        {
            var lens = car.Transform.Find(CarParts.Headlamps)!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
            // By day the lens must lack the emission property altogether; a black emission colour
            // would fail.
            Assert.Equal(lit, lens.HasProperty(Material.EmissionColor));
            Assert.Equal(lit, car.Transform.Find(CarParts.HeadlightBeams)!.SceneObject.ActiveSelf);
            var tail = car.GetComponentInChildren<KV_BrakeLight>()!;
            // Unlit tail lamps aren't without emission: they carry the BrakeOff colour.
            Assert.Equal(lit ? CarLamps.TailGlow : CarBrakeLights.BrakeOff, tail.brakeMaterial!.GetColor(Material.EmissionColor));
        }
    }
}
