/*
 * Compiles a shader that only transforms positions and wraps it in a raylib material, ready to
 * draw meshes with.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering.Shaders;

/// <summary>Writes depth only: the shadow map's pass.</summary>
internal sealed class DepthShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The body is empty because the depth comes from gl_Position without any fragment output.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    public DepthShader()
    {
        var shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(shader))
            throw new InvalidOperationException("The shadow shader did not compile; see raylib's log above.");
        var material = RL.LoadMaterialDefault();
        // Material is a struct, so the shader goes in before the copy is stored.
        material.Shader = shader;
        Material = material;
    }

    public Material Material { get; }

    /// <summary>
    /// Unloading the material also unloads its shader.
    /// </summary>
    public void Dispose() => RL.UnloadMaterial(Material);
}
