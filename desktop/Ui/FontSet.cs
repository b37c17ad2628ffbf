using Raylib_cs;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The UI fonts: Inter, carried by the program itself, so the game looks the same on every
/// machine; a system TrueType font when Inter cannot be read; raylib's built-in font when neither
/// is there. Each is rasterised large with smooth filtering, so it stays sharp when scaled down,
/// with every character of <see cref="UiCharacters"/> the font has.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyph size of the atlas: large for High graphics; Low draws at 64 px, which keeps 720p text sharp and the atlas a third the size.</summary>
    public const int HighAtlasSize = 96, LowAtlasSize = 64;

    private readonly int _atlasSize;

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    private readonly List<Font> _loaded = new();

    public FontSet(GameLog log, int atlasSize)
    {
        _atlasSize = atlasSize;
        Bold = Load(InterFont.BoldPath, BoldCandidates, log);
        Regular = Load(InterFont.RegularPath, RegularCandidates, log) ?? Bold;
        if (Bold == null) log.Info("no TrueType font found; the UI uses raylib's built-in font");
    }

    private Font? Bold { get; }
    private Font? Regular { get; }

    /// <summary>The font for a text; falls back to raylib's default font.</summary>
    public Font Get(bool bold) => (bold ? Bold ?? Regular : Regular ?? Bold) ?? Raylib.GetFontDefault();

    /// <summary>Spacing between letters for a font size in pixels.</summary>
    public float Spacing(bool bold, float size) => Bold == null && Regular == null ? size / 10f : 0f;

    /// <summary>Inter's file of this weight, else the first system font of the list that loads.</summary>
    private Font? Load(string interPath, string[] systemPaths, GameLog log)
    {
        if (InterFont.Read(interPath, out string? problem) is { } inter && Rasterise(inter, "Inter " + interPath, log) is { } font)
            return font;
        if (problem != null) log.Warning($"the built-in font could not be read ({problem}); looking for a system font");
        foreach (var path in systemPaths)
        {
            if (!File.Exists(path)) continue;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"could not read the font {path}: {e.Message}");
                continue;
            }
            if (Rasterise(bytes, path, log) is { } system) return system;
        }
        return null;
    }

    /// <summary>The atlas of a TrueType file with the UI's characters that it has; null when it does not load.</summary>
    private Font? Rasterise(byte[] ttf, string name, GameLog log)
    {
        int[] codepoints;
        try
        {
            var has = TrueTypeCharacters.Read(ttf);
            codepoints = UiCharacters.All.Where(has.Contains).ToArray();
        }
        catch (InvalidDataException e)
        {
            log.Warning($"could not read the font {name}: {e.Message}");
            return null;
        }
        int missing = UiCharacters.All.Length - codepoints.Length;
        if (missing > 0) log.Info($"the font {name} lacks {missing} of the UI's {UiCharacters.All.Length} characters; they draw as '?'");

        var font = Raylib.LoadFontFromMemory(".ttf", ttf, _atlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Warning($"could not load the font {name}");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        DropGlyphImages(font);
        _loaded.Add(font);
        return font;
    }

    /// <summary>
    /// Frees the glyphs' own images once they are in the atlas: drawing and measuring text use only
    /// the atlas and the glyphs' places in it, and the images of 360 glyphs at 96 px are megabytes.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
