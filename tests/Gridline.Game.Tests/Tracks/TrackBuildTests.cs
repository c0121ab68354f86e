/*
 * Builds one track a second time and compares it with the copy in the shared fixture. Each mesh is
 * reduced to its object's name, its vertex count and a hash, listed in scene order, so a changed
 * order fails as well as a changed vertex.
 */
using Gridline.Content.Tracks;
using Gridline.Engine.Rendering;

namespace Gridline.Game.Tests.Tracks;

/// <summary>A track is laid out from fixed seeds: building its scene again gives the same meshes, vertex for vertex.</summary>
[Collection(RaceTracksCollection.Name)]
public sealed class TrackBuildTests(RaceTracks tracks)
{
    [Fact]
    public void BuildingARaceSceneAgain_GivesTheSameMeshesInTheSameOrder()
    {
        var name = SwitchbackPassTrack.Design.SceneName;
        var again = new BuiltTrack(name);

        Assert.Equal(Fingerprints(tracks[name]), Fingerprints(again));
    }

    private static List<(string, int, int)> Fingerprints(BuiltTrack track) =>
        track.Scene.AllObjects()
            .SelectMany(o => o.GetComponents<MeshRenderer>().Select(r => (o.Name, r.Mesh!)))
            .Select(pair => (pair.Name, pair.Item2.Vertices.Length, Hash(pair.Item2)))
            .ToList();

    private static int Hash(Mesh mesh)
    {
        // HashCode is seeded anew in each process, so these values compare within one run but
        // cannot be kept as expected numbers.
        var hash = new HashCode();
        foreach (var v in mesh.Vertices)
            hash.Add(v);
        foreach (var c in mesh.Colors ?? [])
            hash.Add(c);
        return hash.ToHashCode();
    }
}
