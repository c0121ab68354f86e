/*
 * Spawns each player and opponent car template and checks that it carries an AI driver which is
 * present but disabled, wired to its detection component and tuned within working ranges. The
 * theory gets a template name and a player flag from the data method, loads the template through a
 * one-off scene in a fresh host, and inspects the objects without running a frame. The flag
 * matters only at the end, where it decides how many parents to climb from the cabin collider to
 * the root.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>Every car template carries its AI driver, switched off, with its sensors and where a checkpoint's speed factor reaches it.</summary>
public sealed class AICarTemplateTests
{
    /// <summary>
    /// Names come from the catalogue and the opponent count, so a car added there is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string, bool> Templates()
    {
        var data = new TheoryData<string, bool>();
        for (var car = 0; car < CarCatalogue.Designs.Count; car++)
            data.Add(CarTemplates.PlayerTemplateName(car), true);
        for (var opponent = 0; opponent < CarTemplates.OpponentCount; opponent++)
            data.Add(CarTemplates.OpponentTemplateName(opponent), false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryCar_CarriesADisabledAIDriver_WiredToItsSensors_AndReachedByTheCheckpointMessage(string template, bool playerCar)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        SceneObject? car = null;
        // The callback runs inside LoadFirstScene, so car is null until that call returns.
        host.SceneRegistry.Register("Template Check", scene =>
            car = scene.Spawn(host.Resources.Load<ObjectTemplate>(template)!, Vector3.Zero, Quaternion.Identity));
        host.LoadFirstScene("Template Check");
        var root = car!;

        var driver = root.GetComponent<KV_AIHelper>();
        Assert.NotNull(driver);
        Assert.False(driver.Enabled);
        Assert.Same(root.GetComponent<KV_AIDetection>(), driver.detection);
        Assert.True(driver.rotationSpeed > 0f);
        Assert.InRange(driver.maxSpeedFactor, 0.05f, 0.8f);
        Assert.True(driver.lookDistance > 0f && driver.steerSensitivity > 0f && driver.cautiousAngle > 0f);

        var detection = driver.detection!;
        Assert.Equal(KV_AIDetection.Switch.on, detection.enableSensors);
        Assert.NotNull(detection.forwardAreaDetector);
        for (var i = 0; i < SensorNames.Count; i++)
        {
            Assert.NotNull(detection.sensors.At(i));
            Assert.True(detection.sensorLength.At(i) > 0f);
        }

        // A checkpoint sends the factor one level above an opponent's collider and two above the player's.
        var cabin = root.GetComponentsInChildren<Gridline.Engine.Physics.Collider>()
            .Single(c => c.SceneObject.Name == CarParts.CabinCollider);
        Assert.Equal(CarTemplateBuilder.CarColliderTag, cabin.SceneObject.Tag);
        var receiver = cabin.Transform;
        for (var level = 0; level < (playerCar ? 2 : 1); level++)
            receiver = receiver.Parent!;
        Assert.Same(root.Transform, receiver);
        Assert.True(receiver.SceneObject.SendMessage("AdjustAIWaypointSpeedFactor", 0.7f));
        // The driver is still disabled here, so this also shows that the message reaches a
        // switched-off component and is stored unchanged.
        Assert.Equal(0.7f, driver.waypointSpeedFactor);
    }
}
