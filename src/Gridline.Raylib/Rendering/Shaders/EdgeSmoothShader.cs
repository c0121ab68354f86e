/*
 * Compiles a full-picture filter and hands it out as a raylib shader. The constructor builds the
 * program and looks up its one custom uniform; the caller then passes the source picture's size to
 * SetSource and draws that picture with Shader active. The size must be set again whenever the
 * picture's changes, since each neighbour lookup is scaled by it.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering.Shaders;

/// <summary>Smooths jagged edges of the finished picture in one pass, by blending along the edge where brightness jumps.</summary>
/// <remarks>
/// Five lookups on flat areas, nine on edges: far cheaper than multisampling under software GL,
/// and it also softens the steps of a scene drawn below the window's size and scaled up.
/// </remarks>
internal sealed class EdgeSmoothShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them would cut
    /// the shader off from its input.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// An edge needs a contrast of 15% of the brightest sample, at least 0.04: with high 0.8 the
    /// limit is 0.12, so low 0.7 passes unchanged. With white above and black below, along is (-2,
    /// 0), damp 0.0625, and the quotient -32 is clamped to -2 pixels, giving lookups at 1/3 and 1
    /// pixel either side. The wide blend is dropped when its brightness leaves the range sampled
    /// nearby, as it has then reached something beyond this edge.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = texture(texture0, uv).rgb;
            float lm = luma(middle);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float low = min(lm, min(min(nw, ne), min(sw, se)));
            float high = max(lm, max(max(nw, ne), max(sw, se)));
            if (high - low < max(0.04, high * 0.15))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            // The edge runs across the steepest change of brightness: blend along it.
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            // At most two pixels either way: further reaches smear thin far-off lines into streaks.
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -2.0, 2.0) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < low || lf > high) ? near : far, 1.0);
        }
        """;

    /// <summary>
    /// Location of the uniform, not a size.
    /// </summary>
    private readonly int texel;

    public EdgeSmoothShader()
    {
        // Needs an open window, because compiling takes a current OpenGL context.
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("The edge smoothing shader did not compile; see raylib's log above.");
        texel = RL.GetShaderLocation(Shader, "texel");
    }

    /// <summary>
    /// Owned by this object: users must not unload it, nor draw with it after Dispose.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>Size of the picture read, in pixels.</summary>
    public void SetSource(int width, int height) =>
        RL.SetShaderValue(Shader, texel, new Vector2(1f / Math.Max(width, 1), 1f / Math.Max(height, 1)), ShaderUniformDataType.Vec2);

    public void Dispose() => RL.UnloadShader(Shader);
}
