/*
 * Checks the contract between a detection and the sensors in its slots: the detection switches
 * them, writes its settings into them, runs their casts and copies their results into its records.
 * DetectionRig supplies 24 sensors facing one wall, and its callback changes the detection after
 * the slots are filled but before anything comes alive. Many tests take the wall away after a
 * first hit. A hit that stays then shows that no cast ran, and one that vanishes shows that a cast
 * did.
 */
using Gridline.Content;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>The detection on a car's root: switching its sensors, pushing settings into them and gathering their results.</summary>
public sealed class DetectionTests
{
    [Fact]
    public void WithSensorsSwitchedOff_EverySensorIsDisabledOnTheFirstFrame_AndItsLastResultsStillReachTheRecords()
    {
        var rig = new DetectionRig(d =>
        {
            // Distance, tag and layer differ from slot to slot, so a result copied to the wrong
            // place would show. Slot 9, for example, has no hit, distance 9, "tag 9" and "layer
            // 9".
            for (var i = 0; i < SensorNames.Count; i++)
            {
                var s = d.sensors.At(i)!;
                s.sensorHit = i % 2 == 0;
                s.sensorHitDistance = i;
                s.sensorHitTag = "tag " + i;
                s.sensorHitLayer = "layer " + i;
            }

            // This is slot 1, seeded without a hit. Its 10 m would reach the wall at 7.5 m, so a
            // single cast would turn the record true.
            d.sensorLength.forward2 = 10f;
        });

        rig.Harness.StepFrames(30);

        Assert.False(rig.Detection.enabledSensors);
        Assert.All(rig.AllSensors(), s => Assert.False(s.Enabled));
        for (var i = 0; i < SensorNames.Count; i++)
        {
            Assert.Equal(i % 2 == 0, rig.Detection.sensorHits.At(i));
            Assert.Equal(i, rig.Detection.sensorHitDistance.At(i));
            Assert.Equal("tag " + i, rig.Detection.sensorHitTag.At(i));
            Assert.Equal("layer " + i, rig.Detection.sensorHitLayer.At(i));
        }

        // forward2 would see the wall if it ran.
        Assert.False(rig.Detection.sensorHits.forward2Hit);
    }

    [Fact]
    public void SwitchedOn_TheSensorsRun_AndTheirCastsReachTheRecordsUnderTheirOwnNames()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            // In the rig the rear sensors face the wall too, so only the lengths decide: 10 m
            // reaches it, 5 m does not, and the slots left alone have no length.
            d.sensorLength.forward3 = 10f;
            d.sensorLength.rear1 = 5f;
        });

        rig.Harness.RunUntil(0.05f);

        Assert.True(rig.Detection.enabledSensors);
        Assert.All(rig.AllSensors(), s => Assert.True(s.Enabled));
        var hits = rig.Detection.sensorHits;
        Assert.True(hits.forward3Hit);
        Assert.Equal(DetectionRig.WallFace, rig.Detection.sensorHitDistance.forward3HitDistance, 3);
        Assert.Equal("Wall", rig.Detection.sensorHitTag.forward3HitTag);
        Assert.Equal("Prop", rig.Detection.sensorHitLayer.forward3HitLayer);
        // Too short to reach the wall, or no length at all.
        Assert.False(hits.rear1Hit);
        Assert.False(hits.forward2Hit);
        Assert.Equal("", rig.Detection.sensorHitTag.forward2HitTag);
    }

    [Fact]
    public void SwitchingOff_StopsTheCasts_AndTheLastResultsAreKept()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.forward1 = 10f;
        });
        rig.Harness.RunUntil(0.05f);
        Assert.True(rig.Detection.sensorHits.forward1Hit);

        rig.Detection.enableSensors = KV_AIDetection.Switch.off;
        // Without the wall a further cast would lose the hit, so the hit and distance kept below
        // show that casting stopped.
        rig.Wall.SceneObject.SetActive(false);
        rig.Harness.RunUntil(1f);

        Assert.All(rig.AllSensors(), s => Assert.False(s.Enabled));
        Assert.True(rig.Detection.sensorHits.forward1Hit);
        Assert.Equal(DetectionRig.WallFace, rig.Detection.sensorHitDistance.forward1HitDistance, 3);

        rig.Detection.enableSensors = KV_AIDetection.Switch.on;
        // The wall is still gone, so the cast made after switching on again clears the old hit.
        rig.Harness.RunUntil(1.2f);
        Assert.False(rig.Detection.sensorHits.forward1Hit);
    }

    [Fact]
    public void WhileTheDetectionIsDisabled_ItsSensorsCastOnTheirOwn_AndAreTakenBackWhenItReturns()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.forward1 = 10f;
        });
        rig.Harness.RunUntil(0.05f);
        var forward1 = rig.Sensor(SensorNames.IndexOf("forward1"));
        // UpdatedByEngine is false while the detection owns the sensor and runs its casts, and
        // true once the sensor ticks by itself.
        Assert.False(forward1.UpdatedByEngine);

        rig.Detection.Enabled = false;
        rig.Wall.SceneObject.SetActive(false);
        // The sensor's own cast now misses, while the record keeps its old hit because a disabled
        // detection gathers nothing.
        rig.Harness.RunUntil(0.5f);
        Assert.True(forward1.UpdatedByEngine);
        Assert.False(forward1.sensorHit);
        Assert.True(rig.Detection.sensorHits.forward1Hit);

        rig.Wall.SceneObject.SetActive(true);
        rig.Detection.Enabled = true;
        rig.Harness.RunUntil(0.7f);
        Assert.False(forward1.UpdatedByEngine);
        Assert.True(rig.Detection.sensorHits.forward1Hit);
    }

    [Fact]
    public void ALengthWrittenStraightIntoAnOwnedSensor_IsReplacedBeforeItsNextCast()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.forward1 = 10f;
        });
        rig.Harness.RunUntil(0.05f);
        var forward1 = rig.Sensor(SensorNames.IndexOf("forward1"));

        // A cast with length 0 reports no hit, so seeing the wall on its return depends on the
        // detection writing its own 10 m back first. To change an owned sensor's length for good,
        // change the detection's sensorLength.
        forward1.sensorLength = 0f;
        rig.Wall.SceneObject.SetActive(false);
        rig.Harness.RunUntil(0.3f);
        rig.Wall.SceneObject.SetActive(true);
        rig.Harness.RunUntil(0.5f);

        Assert.Equal(10f, forward1.sensorLength);
        Assert.True(rig.Detection.sensorHits.forward1Hit);
    }

    [Fact]
    public void AnOwnedSensorSwitchedOffOnItsOwn_StopsCasting_AndCastsAgainWhenSwitchedBackOn()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.forward1 = 10f;
        });
        rig.Harness.RunUntil(0.05f);
        var forward1 = rig.Sensor(SensorNames.IndexOf("forward1"));

        // The sensor's object is switched off, not the detection's switch, so the detection has to
        // leave out this one sensor. The wall goes at the same time, so the hit that stays proves
        // no cast was made for it.
        forward1.SceneObject.SetActive(false);
        rig.Wall.SceneObject.SetActive(false);
        rig.Harness.RunUntil(0.5f);
        Assert.True(forward1.sensorHit);
        Assert.True(rig.Detection.sensorHits.forward1Hit);

        forward1.SceneObject.SetActive(true);
        // Back on with the wall still missing, the sensor casts again, and the miss reaches both
        // the sensor and the record.
        rig.Harness.RunUntil(0.8f);
        Assert.False(forward1.sensorHit);
        Assert.False(rig.Detection.sensorHits.forward1Hit);
    }

    [Fact]
    public void ASensorPutIntoASlot_IsTakenOver_AndTheOneItReplacedTicksOnItsOwnAgain()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.forward1 = 10f;
        });
        rig.Harness.RunUntil(0.05f);
        var slot = SensorNames.IndexOf("forward1");
        var old = rig.Sensor(slot);
        var obj = new Engine.Scenes.SceneObject("spare");
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.5f, 0f);
        // The spare starts with a hit it never measured, so the false result at the end has to
        // come from a real cast.
        var spare = obj.AddComponent(new Sensor { sensorHit = true, sensorHitTag = "before" });
        rig.Harness.Scene.Add(obj);

        // The slot is overwritten without telling the detection, which must notice the new sensor
        // within one frame, release the old one and push its 10 m into the spare.
        rig.Detection.sensors.At(slot) = spare;
        rig.Harness.StepFrame();
        Assert.False(spare.UpdatedByEngine);
        Assert.True(old.UpdatedByEngine);
        Assert.Equal(10f, spare.sensorLength);

        rig.Wall.SceneObject.SetActive(false);
        rig.Harness.RunUntil(0.5f);
        // Both sensors lose the wall by different routes: the spare through the detection's casts,
        // the old one through its own ticking.
        Assert.False(spare.sensorHit);
        Assert.False(rig.Detection.sensorHits.forward1Hit);
        Assert.False(old.sensorHit);
    }

    [Fact]
    public void TheSwitch_IsAppliedOncePerChange_AndAgainAfterTheDetectionIsReEnabled()
    {
        var rig = new DetectionRig(d => d.enableSensors = KV_AIDetection.Switch.on);
        rig.Harness.StepFrame();
        // Turning one sensor off by hand shows whether the switch is reapplied. It must not be
        // while its value stays the same, or the sensor would be back on within the five frames.
        rig.Sensor(4).Enabled = false;

        rig.Harness.StepFrames(5);
        Assert.False(rig.Sensor(4).Enabled);

        // No frame runs between the two writes, so the detection cannot rely on seeing itself
        // disabled during a frame to know that the switch must be applied again.
        rig.Detection.Enabled = false;
        rig.Detection.Enabled = true;
        rig.Harness.StepFrame();
        Assert.True(rig.Sensor(4).Enabled);
    }

    [Fact]
    public void TheSharedSettings_ArePushedIntoEverySensor_EachFrame()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.updateInterval = 0.25f;
            d.showGizmo = true;
            d.showDebug = true;
            d.detectMask = 1 << GameLayers.Car;
            // The lengths run from 1 to 24, so one pushed into the wrong slot would not match.
            for (var i = 0; i < SensorNames.Count; i++)
                d.sensorLength.At(i) = i + 1;
        });
        rig.Harness.StepFrame();

        for (var i = 0; i < SensorNames.Count; i++)
        {
            var s = rig.Sensor(i);
            Assert.Equal(0.25f, s.updateInterval);
            Assert.True(s.showGizmos);
            Assert.True(s.showDebugs);
            Assert.Equal(1 << GameLayers.Car, s.detectMask.Value);
            Assert.Equal(i + 1, s.sensorLength);
        }

        // The detection's value for slot 23 is 23 + 1 = 24, and the next frame's push must put it
        // back over the 99.
        rig.Sensor(23).sensorLength = 99f;
        rig.Detection.updateInterval = 1f;
        rig.Detection.showDebug = false;
        rig.Harness.StepFrame();
        Assert.Equal(24f, rig.Sensor(23).sensorLength);
        Assert.All(rig.AllSensors(), s => Assert.Equal(1f, s.updateInterval));
        Assert.All(rig.AllSensors(), s => Assert.False(s.showDebugs));
    }

    [Fact]
    public void EmptySensorSlots_AreSkipped()
    {
        var rig = new DetectionRig(d =>
        {
            d.enableSensors = KV_AIDetection.Switch.on;
            d.sensorLength.left2 = 1f;
            // These are the first and the last slot, so both ends of a walk over the slots meet a
            // null. left2 lies between them, and its length shows that the push went on past the
            // first gap.
            d.sensors.forward1 = null;
            d.sensors.rearLeft3 = null;
        });

        rig.Harness.StepFrames(3);

        Assert.True(rig.Detection.enabledSensors);
        Assert.Equal(1f, rig.Sensor(SensorNames.IndexOf("left2")).sensorLength);
    }
}
