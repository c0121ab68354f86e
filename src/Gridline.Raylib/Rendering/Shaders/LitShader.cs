using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering.Shaders;

/// <summary>The shader of every scene mesh: directional and point lights, ambient, a little specular, emission, fog and the sun's shadow.</summary>
/// <remarks>Per-camera values (eye, lights, fog, shadow) are set once per camera; per-draw values (colours, smoothness) before each mesh.</remarks>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>Texture unit of the shadow map; raylib's material maps leave it alone.</summary>
    public const int ShadowUnit = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;

        uniform vec4 baseColor;
        uniform vec3 emissionColor;
        uniform float smoothness;
        uniform int unlit;

        uniform vec3 viewPos;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        // xyz: direction the light travels (w = 0) or the lamp's position (w = 1).
        uniform vec4 lightVector[MAX_LIGHTS];
        // rgb: colour times intensity; a: reach of a point light in metres.
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform int lightCount;

        uniform sampler2D shadowMap;
        uniform mat4 lightSpace;
        // x: 1 when light 0 casts shadows; y: one texel in metres; z: depth bias; w: map size in texels.
        uniform vec4 shadowParams;

        float sunVisibility(vec3 n, vec3 l)
        {
            // Step out along the normal, further on slopes that graze the light, and bias the depth by
            // the slope too: a surface must never meet its own depth, or it shades itself in stripes.
            float ndl = max(dot(n, l), 0.05);
            float graze = 1.0 - ndl;
            vec3 p = fragPosition + n * shadowParams.y * (1.5 + 3.0 * graze);
            vec4 clip = lightSpace * vec4(p, 1.0);
            vec3 c = clip.xyz / clip.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float size = shadowParams.w;
            float slope = min(sqrt(1.0 - ndl * ndl) / ndl, 6.0);
            float z = c.z - shadowParams.z * (1.0 + slope);
            float lit = 0.0;
        #if SHADOW_TAPS == 1
            lit = step(z, texture(shadowMap, c.xy).r);
        #else
            vec2 st = c.xy * size - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
        #if SHADOW_TAPS == 4
            // The four texels around the point, weighted by how near it lies to each.
            float a = step(z, texture(shadowMap, (cell + vec2(0.5, 0.5)) / size).r);
            float b = step(z, texture(shadowMap, (cell + vec2(1.5, 0.5)) / size).r);
            float d = step(z, texture(shadowMap, (cell + vec2(0.5, 1.5)) / size).r);
            float e = step(z, texture(shadowMap, (cell + vec2(1.5, 1.5)) / size).r);
            lit = mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
        #else
            // 4x4 texels weighted into a 3x3 box filter that slides smoothly between texels.
            for (int j = -1; j <= 2; j++)
            {
                float wy = j == -1 ? 1.0 - f.y : (j == 2 ? f.y : 1.0);
                for (int i = -1; i <= 2; i++)
                {
                    float wx = i == -1 ? 1.0 - f.x : (i == 2 ? f.x : 1.0);
                    float depth = texture(shadowMap, (cell + vec2(i, j) + 0.5) / size).r;
                    lit += wx * wy * step(z, depth);
                }
            }
            lit /= 9.0;
        #endif
        #endif
            vec2 edge = min(c.xy, 1.0 - c.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }

        void main()
        {
            vec4 albedo = baseColor * fragColor;
            vec3 color = albedo.rgb;
            float alpha = albedo.a;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPosition);
                // Faces turned to the sky catch a little more of the ambient light than those turned to the ground.
                vec3 diffuse = ambientColor * (0.8 + 0.2 * n.y);
                vec3 specular = vec3(0.0);
                float shininess = mix(8.0, 200.0, smoothness);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l;
                    float reach = 1.0;
                    if (lightVector[i].w < 0.5)
                    {
                        l = -normalize(lightVector[i].xyz);
                    }
                    else
                    {
                        vec3 toLamp = lightVector[i].xyz - fragPosition;
                        float d = length(toLamp);
                        l = toLamp / max(d, 1e-4);
                        float k = clamp(1.0 - d / max(lightColor[i].a, 1e-3), 0.0, 1.0);
                        reach = k * k;
                    }
                    float ndl = dot(n, l);
                    if (ndl <= 0.0) continue;
                    float visible = (i == 0 && shadowParams.x > 0.5) ? sunVisibility(n, l) : 1.0;
                    diffuse += lightColor[i].rgb * ndl * reach * visible;
                #if SHADOW_TAPS > 1
                    // Highlights only where shadows are soft too: the lowest level spends nothing on them.
                    vec3 h = normalize(l + v);
                    specular += lightColor[i].rgb * pow(max(dot(n, h), 0.0), shininess) * smoothness * reach * visible;
                #endif
                }
                color = albedo.rgb * diffuse + specular * 0.6;
                alpha = clamp(alpha + dot(specular, vec3(0.3)), 0.0, 1.0);
            }
            color += emissionColor;
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    private readonly int baseColor, emissionColor, smoothness, unlit;
    private readonly int viewPos, ambientColor, fogColor, fogRange;
    private readonly int lightVector, lightColor, lightCount;
    private readonly int shadowMap, lightSpace, shadowParams;

    /// <param name="shadowTaps">Shadow-map lookups per pixel: 1, 4 or 16.</param>
    public LitShader(int shadowTaps = 16)
    {
        ShadowTaps = shadowTaps is 1 or 4 ? shadowTaps : 16;
        // The tap count is compiled in: a loop bound the shader reads at run time costs software GL dearly.
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource.Replace("#define MAX_LIGHTS 4", $"#define MAX_LIGHTS 4\n#define SHADOW_TAPS {ShadowTaps}", StringComparison.Ordinal));
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("The scene shader did not compile; see raylib's log above.");
        baseColor = Location("baseColor");
        emissionColor = Location("emissionColor");
        smoothness = Location("smoothness");
        unlit = Location("unlit");
        viewPos = Location("viewPos");
        ambientColor = Location("ambientColor");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        lightVector = Location("lightVector");
        lightColor = Location("lightColor");
        lightCount = Location("lightCount");
        shadowMap = Location("shadowMap");
        lightSpace = Location("lightSpace");
        shadowParams = Location("shadowParams");
        var material = RL.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>Shadow-map lookups per pixel this shader was compiled with.</summary>
    public int ShadowTaps { get; }

    public Material Material { get; }

    public void SetSurface(Vector4 color, Vector3 emission, float shine, bool isUnlit)
    {
        RL.SetShaderValue(Shader, baseColor, color, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, emissionColor, emission, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, smoothness, shine, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void SetEye(Vector3 eye) => RL.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);

    /// <param name="fog">Fog start and end in metres.</param>
    public void SetEnvironment(Vector3 ambient, Vector3 fogTint, Vector2 fog)
    {
        RL.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogColor, fogTint, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogRange, fog, ShaderUniformDataType.Vec2);
    }

    public void SetLights(Vector4[] vectors, Vector4[] colors, int count)
    {
        RL.SetShaderValueV(Shader, lightVector, vectors, ShaderUniformDataType.Vec4, MaxLights);
        RL.SetShaderValueV(Shader, lightColor, colors, ShaderUniformDataType.Vec4, MaxLights);
        RL.SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
    }

    /// <summary>Shadows of light 0 from <paramref name="depthTexture"/>, or none when it is 0.</summary>
    /// <param name="lightViewProjection">Row-vector matrix from raylib's world space to the map's clip space.</param>
    public void SetShadow(uint depthTexture, Matrix4x4 lightViewProjection, float texelMetres, float bias, int size)
    {
        var on = depthTexture != 0;
        RL.SetShaderValue(Shader, shadowParams, new Vector4(on ? 1f : 0f, texelMetres, bias, size), ShaderUniformDataType.Vec4);
        if (!on)
            return;
        RL.SetShaderValueMatrix(Shader, lightSpace, Matrix4x4.Transpose(lightViewProjection));
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
        RL.SetShaderValue(Shader, shadowMap, ShadowUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Unbinds the shadow map after the camera passes, so it is never bound while the next frame draws into it.</summary>
    public static void ReleaseShadow()
    {
        Rlgl.ActiveTextureSlot(ShadowUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too, since it is not raylib's default one.
        RL.UnloadMaterial(Material);
    }

    private int Location(string name) => RL.GetShaderLocation(Shader, name);
}
