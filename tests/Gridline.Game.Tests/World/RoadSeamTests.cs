using System.Numerics;
using Gridline.Engine.Physics;

namespace Gridline.Game.Tests.World;

/// <summary>A ray straight down a seam of the paved areas must find the pavement, not the ground 0.15 m under it (a wheel would drop).</summary>
[Collection(CircuitHillsCollection.Name)]
public class RoadSeamTests(CircuitHillsWorld world)
{
    [Fact]
    public void ARayDownTheSkidPadsCentreSeam_HitsThePad()
    {
        Assert.True(world.Physics.Raycast(new Vector3(-362.7f, 50f, -640f), -Vector3.UnitY, 100f, LayerMask.Everything, out var hit));

        Assert.Equal("Road", hit.LayerName);
        Assert.Equal(50f, hit.Distance, 1);
    }
}
