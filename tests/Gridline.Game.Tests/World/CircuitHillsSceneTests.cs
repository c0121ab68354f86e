/*
 * Inspects the built but never started open world for the objects that are found by name, their
 * components and their starting state. The scene tests read the object tree directly, and only the
 * spawn test uses physics. The world is shared with other test classes, so nothing here may change
 * it.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.World;

/// <summary>The open world holds everything the game looks up by name, wired the way free roam needs it.</summary>
[Collection(CircuitHillsCollection.Name)]
public sealed class CircuitHillsSceneTests(CircuitHillsWorld world)
{
    /// <summary>
    /// Transform as the type means that only the object's presence is checked.
    /// </summary>
    public static TheoryData<string, Type> NamedObjects => new()
    {
        { "Spawn Point", typeof(Engine.Scenes.Transform) },
        { "Speed Text", typeof(TextLabel) },
        { "MPH Text", typeof(TextLabel) },
        { "Gear Text", typeof(TextLabel) },
        { "RPM Slider", typeof(Slider) },
        { "Nitro Slider", typeof(Slider) },
        { "Pause Button", typeof(Button) },
        { "Pause Window", typeof(Panel) },
        { "Pause Text", typeof(TextLabel) },
        { "Resume Button", typeof(Button) },
        { "Restart Button", typeof(Button) },
        { "Garage Button", typeof(Button) },
        { "Level Manager", typeof(KV_LevelManager) },
        { "Open World Manager", typeof(KV_OpenWorldManager) },
        { "Sun", typeof(Light) },
    };

    [Fact]
    public void TheScene_IsRegisteredUnderItsName() =>
        Assert.Equal(CircuitHillsScene.Name, world.Scene.Name);

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void EveryObjectLookedUpByName_IsThereOnce_WithItsComponent(string name, Type component)
    {
        var found = world.Scene.AllObjects().Where(o => o.Name == name).ToList();

        // A second object of the same name would make a lookup by name ambiguous, so duplicates
        // fail as well as absences.
        var only = Assert.Single(found);
        // Matching by instance lets a derived component satisfy the row.
        if (component != typeof(Engine.Scenes.Transform))
            Assert.Contains(only.Components, c => component.IsInstanceOfType(c));
    }

    [Fact]
    public void TheHud_SitsUnderOneCanvas_AndThePauseWindowStartsHidden()
    {
        var canvas = world.Object(OpenWorldHud.CanvasName);
        foreach (var name in new[] { "Speed Text", "MPH Text", "Gear Text", "RPM Slider", "Nitro Slider", "Pause Window" })
            Assert.True(world.Object(name).Transform.IsChildOf(canvas.Transform), name);
        // The window's own flag is checked, so a hidden parent could not make this pass.
        Assert.False(world.Object("Pause Window").ActiveSelf);
        Assert.Equal("PAUSED", world.Object("Pause Text").GetComponent<TextLabel>()!.Text);
        Assert.Equal(["RESUME", "RESTART", "GARAGE"], new[] { "Resume Button", "Restart Button", "Garage Button" }.Select(n => world.Object(n).GetComponent<Button>()!.Text));
    }

    [Fact]
    public void EveryDrawnMesh_FitsSixteenBitIndices()
    {
        var meshes = world.Scene.AllObjects().SelectMany(o => o.GetComponents<MeshRenderer>()).Select(r => r.Mesh!).ToList();
        // The coarse terrain meshes are held by TerrainDetail, so they are gathered separately
        // from those on renderers. At the limit of 65535 vertices the highest index is 65534,
        // which still fits.
        meshes.AddRange(world.Object("Terrain").GetComponent<TerrainDetail>()!.CoarseMeshes);

        Assert.All(meshes, mesh => Assert.True(mesh.Vertices.Length <= ushort.MaxValue, $"{mesh.Name}: {mesh.Vertices.Length} vertices"));
    }

    [Fact]
    public void TheSpawnPoint_FacesAlongTheStraight_JustAboveTheRoad()
    {
        var spawn = world.Object("Spawn Point").Transform;

        // A dot product above 0.9999 allows the spawn to turn less than about 0.8 degrees away
        // from +z.
        Assert.True(Vector3.Dot(spawn.Forward, Vector3.UnitZ) > 0.9999f);
        Assert.True(world.Physics.Raycast(spawn.Position, -Vector3.UnitY, 2f, LayerMask.Everything, out var hit));
        Assert.Equal("Road", hit.LayerName);
        // The gap must be above zero so that a car does not start inside the road, and small
        // enough for a short drop.
        Assert.InRange(hit.Distance, 0.05f, 1f);
    }
}
