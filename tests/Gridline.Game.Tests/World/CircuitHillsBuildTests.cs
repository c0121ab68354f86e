using Gridline.Content.World;
using Gridline.Engine.Rendering;
using Gridline.Engine.Testing;

namespace Gridline.Game.Tests.World;

/// <summary>The open world is laid out from fixed seeds: building it again gives the same world, vertex for vertex.</summary>
[Collection(CircuitHillsCollection.Name)]
public sealed class CircuitHillsBuildTests(CircuitHillsWorld world)
{
    [Fact]
    public void BuildingTheSceneAgain_GivesTheSameMeshesInTheSameOrder()
    {
        var again = new SceneHarness(CircuitHillsScene.Build, seed: 99);

        Assert.Equal(Fingerprints(world.Scene), Fingerprints(again.Scene));
    }

    /// <summary>Per drawn mesh: its object's name, its size and a hash of its corners and colours.</summary>
    private static List<(string, int, long)> Fingerprints(Engine.Scenes.Scene scene) =>
        scene.AllObjects()
            .SelectMany(o => o.GetComponents<MeshRenderer>().Select(r => (o.Name, r.Mesh!)))
            .Select(pair => (pair.Name, pair.Item2.Vertices.Length, Hash(pair.Item2)))
            .ToList();

    private static long Hash(Mesh mesh)
    {
        var hash = new HashCode();
        foreach (var v in mesh.Vertices)
            hash.Add(v);
        foreach (var c in mesh.Colors ?? [])
            hash.Add(c);
        return hash.ToHashCode();
    }
}
