using System.Globalization;
using Gridline.Raylib.Rendering;

namespace Gridline.Running;

/// <summary>Sums what the renderer drew frame by frame, for a profiled window run's figures.</summary>
internal sealed class DrawTally
{
    private long frames, draws, triangles, shadowDraws, shadowTriangles, uiDraws;
    private int mostDraws, mostTriangles;

    public void Add(RenderStats stats)
    {
        frames++;
        draws += stats.MeshDraws;
        triangles += stats.Triangles;
        shadowDraws += stats.ShadowDraws;
        shadowTriangles += stats.ShadowTriangles;
        uiDraws += stats.UiDraws;
        mostDraws = Math.Max(mostDraws, stats.MeshDraws);
        mostTriangles = Math.Max(mostTriangles, stats.Triangles);
    }

    /// <summary>One line: mean mesh draws and triangles per frame (of them the shadow pass's), the most in one frame, and UI items.</summary>
    public string Summary()
    {
        var n = Math.Max(1, frames);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"drawn per frame (mean of {frames}): {draws / n} mesh draws, {triangles / n:N0} triangles (shadow pass {shadowDraws / n} draws, {shadowTriangles / n:N0} triangles); most in a frame {mostDraws} draws, {mostTriangles:N0} triangles; UI items {uiDraws / n}");
    }
}
