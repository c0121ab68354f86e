using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering.Shaders;

/// <summary>Fills a camera's viewport with the sky: a top, horizon and bottom gradient and a soft sun.</summary>
/// <remarks>
/// Draws one quad straight in clip space on the far plane; the view ray of each pixel comes from the
/// inverse view-projection. Drawn after the opaque meshes with the depth test on, it shades only
/// the pixels nothing covers.
/// </remarks>
internal sealed class SkyShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 ndc;
        out vec4 finalColor;
        uniform mat4 inverseViewProjection;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 towardsSun;
        uniform vec3 sunColor;
        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            vec3 color = dir.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(dir.y, 0.0, 1.0), 0.5))
                : mix(skyHorizon, skyBottom, pow(clamp(-dir.y * 4.0, 0.0, 1.0), 0.6));
            float d = max(dot(dir, towardsSun), 0.0);
            float disc = smoothstep(0.9990, 0.9995, d);
            float glow = pow(d, 200.0) * 0.45 + pow(d, 12.0) * 0.12;
            color += sunColor * (disc + glow) * step(-0.02, dir.y);
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int inverseViewProjection, skyTop, skyHorizon, skyBottom, towardsSun, sunColor;
    private readonly Mesh quad;

    public SkyShader()
    {
        var shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(shader))
            throw new InvalidOperationException("The sky shader did not compile; see raylib's log above.");
        inverseViewProjection = RL.GetShaderLocation(shader, "inverseViewProjection");
        skyTop = RL.GetShaderLocation(shader, "skyTop");
        skyHorizon = RL.GetShaderLocation(shader, "skyHorizon");
        skyBottom = RL.GetShaderLocation(shader, "skyBottom");
        towardsSun = RL.GetShaderLocation(shader, "towardsSun");
        sunColor = RL.GetShaderLocation(shader, "sunColor");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;

        quad = new Mesh(4, 2);
        quad.AllocVertices();
        quad.AllocIndices();
        ((ReadOnlySpan<Vector3>)[new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)]).CopyTo(quad.VerticesAs<Vector3>());
        ((ReadOnlySpan<ushort>)[0, 1, 2, 0, 2, 3]).CopyTo(quad.IndicesAs<ushort>());
        RL.UploadMesh(ref quad, false);
    }

    private Material Material { get; }

    /// <param name="viewProjection">Row-vector view × projection of the camera in raylib's space.</param>
    /// <param name="sunTravel">Direction the sunlight travels, in raylib's space.</param>
    public void Draw(Matrix4x4 viewProjection, Vector3 top, Vector3 horizon, Vector3 bottom, Vector3 sunTravel, Vector3 sun)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        var shader = Material.Shader;
        RL.SetShaderValueMatrix(shader, inverseViewProjection, Matrix4x4.Transpose(inverse));
        RL.SetShaderValue(shader, skyTop, top, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, skyHorizon, horizon, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, skyBottom, bottom, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, towardsSun, Vector3.Normalize(-sunTravel), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, sunColor, sun, ShaderUniformDataType.Vec3);
        // On the far plane, where the cleared depth is: it passes the (less-or-equal) test only where nothing was drawn.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(quad, Material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RL.UnloadMesh(quad);
        RL.UnloadMaterial(Material);
    }
}
