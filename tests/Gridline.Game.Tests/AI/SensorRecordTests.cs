/*
 * Checks that the index-based At of the sensor records and the named fields agree. Values are
 * written through At and read back by reflection under the name SensorNames gives for that index.
 * Code that loops over slots and code that reads a field such as forward1Hit depend on this match.
 */
using System.Reflection;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>The flat sensor records: every index reaches the field of the sensor of that name.</summary>
public sealed class SensorRecordTests
{
    /// <summary>
    /// The cases come from SensorNames.Count, so an added sensor is tested without editing this
    /// list.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < SensorNames.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void At_ReachesTheFieldNamedAfterTheSensor_InEveryRecord(int index)
    {
        var name = SensorNames.All[index];
        var sensor = new Sensor();
        var sensors = new Sensors();
        // At hands back a reference to the field, so assigning to it changes the record itself.
        sensors.At(index) = sensor;
        var lengths = new SensorLength();
        lengths.At(index) = 3.5f;
        var hits = new SensorHits();
        hits.At(index) = true;
        var distances = new SensorHitDistance();
        distances.At(index) = 4.5f;
        var tags = new SensorHitTag();
        tags.At(index) = "Car Collider";
        var layers = new SensorHitLayer();
        layers.At(index) = "Car";

        Assert.Same(sensor, Field(sensors, name));
        Assert.Equal(3.5f, Field(lengths, name));
        // The results add a suffix to the sensor's name, as in forward1Hit, while the sensors and
        // lengths use the bare name.
        Assert.Equal(true, Field(hits, name + "Hit"));
        Assert.Equal(4.5f, Field(distances, name + "HitDistance"));
        Assert.Equal("Car Collider", Field(tags, name + "HitTag"));
        Assert.Equal("Car", Field(layers, name + "HitLayer"));
        Assert.Equal(index, SensorNames.IndexOf(name));
    }

    [Fact]
    public void TheNames_AreTheEightGroupsOfThree_InOrder()
    {
        string[] groups = ["forward", "forwardRight", "forwardLeft", "right", "left", "rear", "rearRight", "rearLeft"];

        // A slot is the group's place times three plus the number less one: rearLeft3 is 7 × 3 + 2
        // = 23.
        Assert.Equal(groups.SelectMany(g => new[] { g + "1", g + "2", g + "3" }), SensorNames.All);
        Assert.Equal(-1, SensorNames.IndexOf("forward4"));
        // A field added to the record without a matching name would break this count.
        Assert.Equal(SensorNames.Count, typeof(SensorHits).GetFields().Length);
    }

    /// <summary>
    /// -1 is also what IndexOf gives for an unknown name, so a mistyped name used as an index
    /// throws instead of reaching some field.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(24)]
    public void At_OutsideTheSensors_Throws(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SensorHits().At(index));

    /// <summary>
    /// GetField gives null for a missing field, so a wrong name ends the test with an exception
    /// instead of passing quietly.
    /// </summary>
    private static object? Field(object record, string name) =>
        record.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(record);
}
