using Raylib_cs;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The UI fonts: a system TrueType font rasterised large with smooth filtering, so it stays sharp
/// when scaled down; raylib's built-in font when none is installed.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int AtlasSize = 96;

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

    public FontSet(GameLog log)
    {
        Bold = LoadFirst(BoldCandidates, log);
        Regular = LoadFirst(RegularCandidates, log) ?? Bold;
        if (Bold == null) log.Info("no TrueType font found; the UI uses raylib's built-in font");
    }

    private Font? Bold { get; }
    private Font? Regular { get; }

    /// <summary>The font for a text; falls back to raylib's default font.</summary>
    public Font Get(bool bold) => (bold ? Bold ?? Regular : Regular ?? Bold) ?? Raylib.GetFontDefault();

    /// <summary>Spacing between letters for a font size in pixels.</summary>
    public float Spacing(bool bold, float size) => Bold == null && Regular == null ? size / 10f : 0f;

    private Font? LoadFirst(string[] paths, GameLog log)
    {
        var path = paths.FirstOrDefault(File.Exists);
        if (path == null) return null;
        // Printable ASCII and Latin-1, so names and prices with accents draw.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Warning($"could not load the font {path}");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _loaded.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
