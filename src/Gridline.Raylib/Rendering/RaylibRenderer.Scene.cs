using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Raylib.Rendering.Shaders;
using Raylib_cs;
using EngineColor = Gridline.Engine.Mathematics.Color;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>Metres ahead of the camera where the shadowed square is centred.</summary>
    private const float ShadowFocusAhead = 0.35f;

    private readonly Vector4[] lightVectors = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightColors = new Vector4[LitShader.MaxLights];
    private readonly List<(float Distance, int Index)> transparent = [];
    private readonly List<(float Distance, int Index)> opaque = [];
    private static readonly Comparison<(float Distance, int Index)> FurthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(float Distance, int Index)> NearestFirst = static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index);
    private int lightCount;
    private bool sunIsLight;
    private Vector3 sunTravel;
    private Vector3 sunColor;
    private int drawCount;
    private int triangleCount;
    private int culledCount;
    private int shadowDrawCount;
    private int shadowTriangleCount;
    private Vector3 cullEye;
    private float drawDistance = float.PositiveInfinity;
    private float detailDistance = float.PositiveInfinity;

    /// <summary>The camera being drawn mirrors its image, so every face turns around.</summary>
    private bool mirrorCamera;

    /// <summary>Lights in shader form, raylib space: the first directional light first (it casts the shadows).</summary>
    private void PrepareLights(RenderFrame frame, QualityLevel level)
    {
        lightCount = 0;
        sunIsLight = false;
        sunTravel = Handedness.ToRaylib(frame.Environment.SunDirection);
        sunColor = new Vector3(1f, 0.95f, 0.85f);
        var sunIndex = frame.Lights.FindIndex(l => l.Kind == LightKind.Directional);
        if (sunIndex >= 0)
        {
            var sun = frame.Lights[sunIndex];
            AddLight(sun);
            sunIsLight = true;
            sunTravel = Handedness.ToRaylib(sun.Direction);
            sunColor = ToVector3(sun.Color);
        }
        else if (frame.Lights.Count == 0)
        {
            // A scene without lights is lit by its environment's sun.
            AddLight(new LightInfo(LightKind.Directional, Vector3.Zero, frame.Environment.SunDirection, EngineColor.White, 1f, 0f));
            sunIsLight = true;
        }

        for (var i = 0; i < frame.Lights.Count && lightCount < LitShader.MaxLights; i++)
        {
            if (i != sunIndex)
                AddLight(frame.Lights[i]);
        }

        lit.SetLights(lightVectors, lightColors, lightCount);
        var environment = frame.Environment;
        // A short draw distance pulls the fog in, so what is left out is never seen to vanish.
        var fogEnd = MathF.Min(environment.FogEnd, level.DrawDistance);
        var fogStart = MathF.Min(environment.FogStart, fogEnd * 0.55f);
        lit.SetEnvironment(ToVector3(environment.Ambient), ToVector3(environment.FogColor ?? environment.SkyHorizon), new Vector2(fogStart, fogEnd));
    }

    private void AddLight(LightInfo light)
    {
        var color = ToVector3(light.Color) * light.Intensity;
        lightVectors[lightCount] = light.Kind == LightKind.Directional
            ? new Vector4(Handedness.ToRaylib(Vector3.Normalize(light.Direction)), 0f)
            : new Vector4(Handedness.ToRaylib(light.Position), 1f);
        lightColors[lightCount] = new Vector4(color, light.Range);
        lightCount++;
    }

    /// <summary>Draws the shadow casters' depth from the sun around the main camera's focus; false when there are no shadows.</summary>
    private bool DrawShadowMap(RenderFrame frame)
    {
        if (shadowMap is null || !sunIsLight || frame.Cameras.Count == 0)
        {
            lit.SetShadow(0, Matrix4x4.Identity, 0f, 0f, 1);
            return false;
        }

        var main = MainCamera(frame);
        var forward = Vector3.Transform(Vector3.UnitZ, main.Rotation);
        var focus = main.Position + (forward * shadowMap.Coverage * ShadowFocusAhead);
        var frustum = shadowMap.Begin(sunTravel, Handedness.ToRaylib(focus));
        var smallest = QualitySettings.Current.ShadowCasterMinRadius;
        foreach (var draw in frame.Meshes)
        {
            if (!draw.CastsShadow || draw.Material.Transparent || !IsOnLayer(main.CullingMask, draw.Layer))
                continue;
            if (smallest > 0f && Frustum.BoundingSphere(draw.Mesh.Bounds, draw.World).Radius < smallest)
                continue;
            DrawMesh(draw, depth.Material, frustum, shadowPass: true);
        }

        ShadowMap.End();
        lit.SetShadow(shadowMap.DepthTexture, shadowMap.ViewProjection, shadowMap.TexelMetres, 0.0004f, shadowMap.Size);
        return true;
    }

    /// <summary>The camera the shadows follow: the one covering most of the screen, the lowest depth on ties.</summary>
    private static CameraView MainCamera(RenderFrame frame)
    {
        var best = frame.Cameras[0];
        foreach (var camera in frame.Cameras)
        {
            if (camera.Viewport.Z * camera.Viewport.W > best.Viewport.Z * best.Viewport.W)
                best = camera;
        }

        return best;
    }

    /// <param name="drawReach">Metres beyond which nothing is drawn: the level's draw distance for the main camera, infinity for others (a mini-map looks down on the whole track).</param>
    /// <param name="detailReach">Metres beyond which small scenery is left out.</param>
    private void DrawCamera(RenderFrame frame, CameraView camera, bool shadowed, int width, int height, float drawReach, float detailReach)
    {
        var (x, y, w, h) = Viewports.ToPixels(camera.Viewport, width, height);
        if (w <= 0 || h <= 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        var view = Handedness.ViewMatrix(camera.Position, camera.Rotation);
        var projection = Projection.Perspective(camera.FieldOfView, w / (float)h, camera.Near, camera.Far);
        if (camera.MirrorHorizontally)
            projection *= Matrix4x4.CreateScale(-1f, 1f, 1f);
        var viewProjection = view * projection;
        Clear(camera, x, y, w, h);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        lit.SetEye(Handedness.ToRaylib(camera.Position));
        if (!shadowed)
            lit.SetShadow(0, Matrix4x4.Identity, 0f, 0f, 1);

        var frustum = new Frustum(viewProjection);
        mirrorCamera = camera.MirrorHorizontally;
        cullEye = camera.Position;
        drawDistance = drawReach;
        detailDistance = detailReach;
        transparent.Clear();
        opaque.Clear();
        for (var i = 0; i < frame.Meshes.Count; i++)
        {
            var draw = frame.Meshes[i];
            if (!IsOnLayer(camera.CullingMask, draw.Layer))
                continue;
            var (center, radius) = Frustum.BoundingSphere(draw.Mesh.Bounds, draw.World);
            var distance = Vector3.DistanceSquared(center, camera.Position);
            if (draw.Material.Transparent)
                transparent.Add((distance, i));
            else
                opaque.Add((MathF.Max(0f, MathF.Sqrt(distance) - radius), i));
        }

        // Nearest first: what lies behind fails the depth test before it is shaded, which on a
        // software renderer is most of a frame's cost.
        opaque.Sort(NearestFirst);
        foreach (var (_, index) in opaque)
            DrawMesh(frame.Meshes[index], lit.Material, frustum, shadowPass: false);
        if (camera.Clear == CameraClear.Sky)
            DrawSky(frame.Environment, viewProjection);

        // Glass and the like: furthest first, blended, without writing depth.
        transparent.Sort(FurthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var (_, index) in transparent)
            DrawMesh(frame.Meshes[index], lit.Material, frustum, shadowPass: false);
        Rlgl.EnableDepthMask();
        mirrorCamera = false;
        drawDistance = detailDistance = float.PositiveInfinity;
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clears the camera's viewport; a sky camera's colour is left for the sky, drawn after the opaque meshes.</summary>
    private static void Clear(CameraView camera, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        switch (camera.Clear)
        {
            case CameraClear.DepthOnly:
                // Clearing obeys the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.SolidColor:
                var c = ToRaylib(camera.Background);
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            default:
                Rlgl.ClearScreenBuffers();
                break;
        }

        Rlgl.DisableScissorTest();
    }

    private void DrawSky(SceneEnvironment environment, Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        sky.Draw(viewProjection, ToVector3(environment.SkyTop), ToVector3(environment.SkyHorizon), ToVector3(environment.SkyBottom), sunTravel, sunColor);
    }

    private void DrawMesh(in MeshDraw draw, Raylib_cs.Material material, in Frustum frustum, bool shadowPass)
    {
        var mesh = draw.Mesh;
        if (mesh.TriangleCount == 0)
            return;
        var (center, radius) = Frustum.BoundingSphere(mesh.Bounds, draw.World);
        if (!frustum.MayContain(Handedness.ToRaylib(center), radius) || (!shadowPass && BeyondReach(center, radius)))
        {
            culledCount++;
            return;
        }

        var parts = meshes.Get(mesh, frameNumber);
        if (!shadowPass)
        {
            var surface = draw.Material;
            var color = ToVector4(surface.Color);
            if (!surface.Transparent)
                color.W = 1f;
            var emission = surface.HasProperty(Engine.Rendering.Material.EmissionColor) ? ToVector3(surface.GetColor(Engine.Rendering.Material.EmissionColor)) : Vector3.Zero;
            lit.SetSurface(color, emission, surface.Smoothness, surface.Unlit);
        }

        // A mirroring world matrix turns fronts into backs: cull the other side for it. A mirrored
        // camera does the same to everything it draws, and two mirrorings cancel.
        var mirrored = (draw.World.GetDeterminant() < 0f) ^ (mirrorCamera && !shadowPass);
        if (mirrored)
            Rlgl.SetCullFace(shadowPass ? 1 : 0);
        var world = Matrix4x4.Transpose(Handedness.ToRaylib(draw.World));
        foreach (var (part, bounds) in parts)
        {
            // A mesh cut into regions (a batch of scenery over the whole track) is culled region by region.
            if (parts.Length > 1)
            {
                var (partCenter, partRadius) = Frustum.BoundingSphere(bounds, draw.World);
                if (!frustum.MayContain(Handedness.ToRaylib(partCenter), partRadius) || (!shadowPass && BeyondReach(partCenter, partRadius)))
                {
                    culledCount++;
                    continue;
                }
            }

            RL.DrawMesh(part, material, world);
            drawCount++;
            triangleCount += part.TriangleCount;
            if (shadowPass)
            {
                shadowDrawCount++;
                shadowTriangleCount += part.TriangleCount;
            }
        }

        if (mirrored)
            Rlgl.SetCullFace(shadowPass ? 0 : 1);
    }

    /// <summary>Whether a mesh lies past the draw distance, or is small scenery past the detail distance, of the camera being drawn.</summary>
    private bool BeyondReach(Vector3 center, float radius)
    {
        if (float.IsPositiveInfinity(drawDistance) && float.IsPositiveInfinity(detailDistance))
            return false;
        var distance = Vector3.Distance(center, cullEye) - radius;
        return distance > drawDistance || (radius < QualityLevel.SmallRadius && distance > detailDistance);
    }

    private static bool IsOnLayer(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static Vector3 ToVector3(EngineColor c) => new(c.r, c.g, c.b);

    private static Vector4 ToVector4(EngineColor c) => new(c.r, c.g, c.b, c.a);

    private static Color ToRaylib(EngineColor c)
    {
        var packed = MeshChunk.PackColor(c);
        return new Color((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
    }
}
