/*
 * Turns engine textures into raylib ones on demand. Get returns the stored copy while versions
 * match, rewrites its pixels when they differ, and uploads a new one for a texture not seen
 * before. Both uploads go through Pack, and the cache owns what it returns until Dispose.
 */
using Raylib_cs;
using EngineTexture = Gridline.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>Engine textures on the graphics card, uploaded on first use and again when their version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get separate entries. Version is
    /// the one last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (int Version, Texture2D Texture)> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Overwrites in place, so handles returned earlier show the new pixels; this
                // relies on width and height staying as first uploaded.
                RL.UpdateTexture(entry.Texture, Pack(texture));
                entries[texture] = (texture.Version, entry.Texture);
            }

            return entry.Texture;
        }

        var uploaded = Upload(texture);
        entries.Add(texture, (texture.Version, uploaded));
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (_, uploaded) in entries.Values)
            RL.UnloadTexture(uploaded);
        // Emptied so that a second Dispose unloads nothing twice.
        entries.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        var pixels = Pack(texture);
        // Pinned because the native call reads the array through a raw pointer.
        fixed (uint* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var uploaded = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            RL.SetTextureWrap(uploaded, TextureWrap.Clamp);
            return uploaded;
        }
    }

    private static uint[] Pack(EngineTexture texture)
    {
        var packed = new uint[texture.Pixels.Length];
        for (var i = 0; i < packed.Length; i++)
            packed[i] = MeshChunk.PackColor(texture.Pixels[i]);
        return packed;
    }
}
