using Gridline.Engine.Hosting;

namespace Gridline.Engine.Rendering;

public sealed partial class MeshBuilder
{
    private bool discards;
    private int discardedVertices;
    private int discardedIndices;

    /// <summary>
    /// Whether what is added is kept. A builder from <see cref="ForDrawing"/> in a host that keeps no
    /// drawing data counts vertices and triangles as any other but keeps none of them, and its
    /// meshes are empty; a caller may skip working out colours then.
    /// </summary>
    public bool Keeps => !discards;

    /// <summary>
    /// A builder for a mesh that only drawing reads (what a mesh renderer shows, never a collider's
    /// triangles). In a host that keeps no drawing data (<see cref="EngineHost.KeepsDrawingData"/>)
    /// it keeps nothing, so a headless run builds its scenes without tens of megabytes of garbage;
    /// the counts, and so everything decided from them, are the same as where it keeps.
    /// </summary>
    public static MeshBuilder ForDrawing() =>
        new() { discards = EngineHost.Current is { KeepsDrawingData: false } };

    private void AddIndices(int a, int b, int c)
    {
        if (discards)
        {
            discardedIndices += 3;
            return;
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
