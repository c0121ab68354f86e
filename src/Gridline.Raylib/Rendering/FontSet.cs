using Gridline.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>The UI font at a few atlas sizes, loaded when first needed, from Fonts/ beside the executable.</summary>
/// <remarks>Text is drawn from the smallest atlas at least as large as the text, so it is scaled down, never blurred up.</remarks>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] AtlasSizes = [20, 40, 80, 160];

    private readonly string path;
    private readonly Font?[] atlases = new Font?[AtlasSizes.Length];
    private readonly int[] codepoints = Codepoints();
    private bool missingReported;

    public FontSet(string fileName = RegularFile)
    {
        path = Path.Combine(AppContext.BaseDirectory, "Fonts", fileName);
    }

    /// <summary>The atlas to draw text of <paramref name="pixels"/> letter height with.</summary>
    public Font For(float pixels)
    {
        var slot = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixels)
            {
                slot = i;
                break;
            }
        }

        return atlases[slot] ??= Load(AtlasSizes[slot]);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            if (atlas is { } font && font.Texture.Id != RL.GetFontDefault().Texture.Id)
                RL.UnloadFont(font);
        }
    }

    private Font Load(int size)
    {
        if (!File.Exists(path))
        {
            if (!missingReported)
                Log.Warning($"UI font not found at {path}; text uses raylib's built-in font.");
            missingReported = true;
            return RL.GetFontDefault();
        }

        var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation, arrows and symbols menus and HUDs use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715, 0x221E]);
        return [.. list];
    }
}
