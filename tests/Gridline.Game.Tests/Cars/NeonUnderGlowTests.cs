/*
 * Drives one scene with a single player car for one frame and reads the start colour of its neon
 * particle system. The colour must come from the preference store when channels were written
 * there, and from the catalogue's default colours otherwise. Writes go in before the car is
 * spawned, because the test checks the colour the car takes on as it starts.
 */
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Cars;

/// <summary>A player car's neon under-glow shows the colour bought for that car, or the catalogue's default.</summary>
public class NeonUnderGlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerCar_GlowsInItsStoredNeonColour_OrItsDefault(bool bought)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        if (bought)
        {
            KVX_PlayerPrefs.SetVehicleNeonLightColor("Red", 3, 0.9f);
            KVX_PlayerPrefs.SetVehicleNeonLightColor("Green", 3, 0.2f);
            KVX_PlayerPrefs.SetVehicleNeonLightColor("Blue", 3, 0.4f);
        }

        SceneObject? car = null;
        // The scene builder hands the spawned car out through the captured variable, so it stays
        // null until the scene has been loaded.
        host.SceneRegistry.Register("Glow", scene => car = scene.Spawn(host.Resources.Load<ObjectTemplate>(CarTemplates.PlayerTemplateName(3))!));
        host.LoadFirstScene("Glow");
        host.RunFrame(1f / 60f);

        var glow = car!.Transform.Find(CarEffects.NeonGlowName)!.SceneObject.GetComponent<ParticleSystem>()!;
        var expected = bought ? (0.9f, 0.2f, 0.4f) : (KVX_PlayerPrefs.playableVehicles.defaultNeonColors[3].r, KVX_PlayerPrefs.playableVehicles.defaultNeonColors[3].g, KVX_PlayerPrefs.playableVehicles.defaultNeonColors[3].b);
        Assert.Equal(expected, (glow.StartColor.r, glow.StartColor.g, glow.StartColor.b));
        // Alpha is 0.1 in both cases, so neither the stored channels nor the default colour
        // decides it.
        Assert.Equal(0.1f, glow.StartColor.a);
    }
}
