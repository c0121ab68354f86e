using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>The sun's shadow map: depth seen from the first directional light over a square around the camera's focus.</summary>
/// <remarks>
/// The square is <see cref="Coverage"/> metres wide and centred ahead of the camera; its centre
/// moves in whole texels so shadow edges do not crawl as the camera moves.
/// </remarks>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Metres in front of and behind the focus along the light that the map holds.</summary>
    private const float DepthReach = 250f;

    private readonly RenderTexture2D target;

    public ShadowMap(int size, float coverage)
    {
        Size = size;
        Coverage = coverage;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
            throw new InvalidOperationException($"A {size}x{size} shadow map framebuffer could not be made.");
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public int Size { get; }

    /// <summary>Width of the covered square in metres.</summary>
    public float Coverage { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>One texel of the map in metres.</summary>
    public float TexelMetres => Coverage / Size;

    /// <summary>Row-vector view × projection of the map, raylib space; valid after <see cref="Begin"/>.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Starts drawing depth into the map for a light travelling along <paramref name="direction"/> over <paramref name="focus"/> (raylib space).</summary>
    /// <returns>The light's frustum, for skipping casters outside it.</returns>
    public Frustum Begin(Vector3 direction, Vector3 focus)
    {
        direction = Vector3.Normalize(direction);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var center = Vector3.Transform(focus, turn);
        var texel = TexelMetres;
        center.X = MathF.Round(center.X / texel) * texel;
        center.Y = MathF.Round(center.Y / texel) * texel;
        var view = turn * Matrix4x4.CreateTranslation(-center.X, -center.Y, -center.Z - DepthReach);
        var half = Coverage / 2f;
        ViewProjection = view * Projection.Orthographic(half, half, 1f, 2f * DepthReach);

        RL.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection.Orthographic(half, half, 1f, 2f * DepthReach)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: lit faces then never meet their own depth, so there is no shadow acne on them.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        return new Frustum(ViewProjection);
    }

    public static void End()
    {
        Rlgl.SetCullFace(1);
        RL.EndTextureMode();
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(target.Id);
}
