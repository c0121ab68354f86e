/*
 * Pins down the texts and numbers shown to a free-roaming driver by calling the helpers directly,
 * without a scene. Directions are relative to the car's heading, and positions lie on the ground
 * plane.
 */
using System.Numerics;
using Gridline.Content.World;

namespace Gridline.Game.Tests.World;

/// <summary>The open world's way-finding line and the speed cue.</summary>
public sealed class OpenWorldHintsTests
{
    /// <summary>
    /// Bearings are positive to the right, and 350 reads the same as -10.
    /// </summary>
    [Theory]
    [InlineData(0f, "AHEAD")]
    [InlineData(40f, "AHEAD RIGHT")]
    [InlineData(-90f, "LEFT")]
    [InlineData(130f, "BEHIND RIGHT")]
    [InlineData(180f, "BEHIND")]
    [InlineData(-170f, "BEHIND")]
    [InlineData(350f, "AHEAD")]   // bearings wrap
    public void ABearing_ReadsAsAWayToTurn(float bearing, string way) => Assert.Equal(way, DestinationHints.Direction(bearing));

    /// <summary>
    /// The last row is about 14 m away, close enough to read HERE instead of a distance and a way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 300f, 0f, "SKID PAD 300 M AHEAD")]
    [InlineData(90f, 0f, 300f, 0f, "SKID PAD 300 M LEFT")]     // heading east, the place lies north
    [InlineData(0f, 1500f, 0f, 0f, "SKID PAD 1.5 KM RIGHT")]
    [InlineData(0f, 10f, 10f, 0f, "SKID PAD HERE")]
    public void AHint_NamesThePlace_ItsDistance_AndItsWay(float heading, float x, float z, float fromX, string hint) =>
        Assert.Equal(hint, DestinationHints.Hint("SKID PAD", new Vector3(fromX, 0f, 0f), heading, new Vector3(x, 0f, z)));

    [Fact]
    public void TheHintsCoverTheCircuitStartAndTheSkidPad() =>
        Assert.Equal(["CIRCUIT START", "SKID PAD", "RAMPS"], OpenWorldHints.Places().Select(p => p.Name));

    /// <summary>
    /// Strength rises linearly: (105 - 70) / 70 = 0.5. Below 70 it stays at 0, and above 140 at 1.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(105f, 0.5f)]
    [InlineData(200f, 1f)]
    public void SpeedStreaks_ShowFromSeventyAndFullyFromOneFortyMph(float mph, float strength) =>
        Assert.Equal(strength, SpeedStreaks.Strength(mph), 3);
}
