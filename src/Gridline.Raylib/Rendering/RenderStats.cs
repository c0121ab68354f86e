namespace Gridline.Raylib.Rendering;

/// <summary>What the last frame drew, for benchmarks and the debug overlay.</summary>
/// <param name="MeshDraws">Mesh draw calls of every camera, shadow pass included.</param>
/// <param name="Triangles">Triangles sent in those draw calls.</param>
/// <param name="Culled">Meshes skipped because no camera could see them.</param>
/// <param name="UploadedMeshes">Meshes held on the graphics card.</param>
/// <param name="ShadowDraws">Of <paramref name="MeshDraws"/>, those of the shadow pass.</param>
/// <param name="ShadowTriangles">Of <paramref name="Triangles"/>, those of the shadow pass.</param>
/// <param name="UiDraws">Fills and texts of the UI.</param>
public readonly record struct RenderStats(int MeshDraws, int Triangles, int Culled, int UploadedMeshes, int ShadowDraws = 0, int ShadowTriangles = 0, int UiDraws = 0);
