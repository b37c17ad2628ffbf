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

    /// <summary>
    /// Starts rasterising both weights at <paramref name="atlasSize"/> (with their mipmaps when
    /// <paramref name="makeMipmaps"/>, see <see cref="FontAtlas"/>) on a worker thread, which
    /// needs no window: the window opens meanwhile, and <see cref="FontSet(GameLog, FontFiles)"/>
    /// puts them on it.
    /// </summary>
    public static Task<FontFiles> Prepare(int atlasSize, bool makeMipmaps) => Task.Run(() =>
    {
        var files = new FontFiles(atlasSize, makeMipmaps);
        files.Bold = Rasterise(InterFont.BoldPath, BoldCandidates, files);
        files.Regular = Rasterise(InterFont.RegularPath, RegularCandidates, files);
        return files;
    });

    /// <summary>Uploads the prepared fonts to the window, and logs what was found on the way.</summary>
    public FontSet(GameLog log, FontFiles files)
    {
        foreach (var (warning, line) in files.Notes)
        {
            if (warning) log.Warning(line);
            else log.Info(line);
        }
        Bold = Upload(files.Bold, log);
        Regular = Upload(files.Regular, log) ?? Bold;
        if (Bold == null) log.Info("no TrueType font found; the UI uses raylib's built-in font");
    }

    private Font? Bold { get; }
    private Font? Regular { get; }

    /// <summary>The font for a text; falls back to raylib's default font.</summary>
    public Font Get(bool bold) => (bold ? Bold ?? Regular : Regular ?? Bold) ?? Raylib.GetFontDefault();

    /// <summary>Spacing between letters for a font size in pixels.</summary>
    public float Spacing(bool bold, float size) => Bold == null && Regular == null ? size / 10f : 0f;

    /// <summary>Inter's file of this weight, else the first system font of the list that rasterises.</summary>
    private static FontAtlas? Rasterise(string interPath, string[] systemPaths, FontFiles files)
    {
        if (InterFont.Read(interPath, out string? problem) is { } inter && Rasterise(inter, "Inter " + interPath, files) is { } font)
            return font;
        if (problem != null) files.Note(true, $"the built-in font could not be read ({problem}); looking for a system font");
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
                files.Note(true, $"could not read the font {path}: {e.Message}");
                continue;
            }
            if (Rasterise(bytes, path, files) is { } system) return system;
        }
        return null;
    }

    /// <summary>The atlas of a TrueType file with the UI's characters that it has; null when it does not load.</summary>
    private static FontAtlas? Rasterise(byte[] ttf, string name, FontFiles files)
    {
        int[] codepoints;
        try
        {
            var has = TrueTypeCharacters.Read(ttf);
            codepoints = UiCharacters.All.Where(has.Contains).ToArray();
        }
        catch (InvalidDataException e)
        {
            files.Note(true, $"could not read the font {name}: {e.Message}");
            return null;
        }
        int missing = UiCharacters.All.Length - codepoints.Length;
        if (missing > 0) files.Note(false, $"the font {name} lacks {missing} of the UI's {UiCharacters.All.Length} characters; they draw as '?'");
        var atlas = codepoints.Length > 0 ? FontAtlas.Rasterise(name, ttf, codepoints, files.AtlasSize, files.MipmapsMade) : null;
        if (atlas == null) files.Note(true, $"could not load the font {name}");
        return atlas;
    }

    private Font? Upload(FontAtlas? atlas, GameLog log)
    {
        if (atlas == null) return null;
        var font = atlas.Upload();
        if (font.Texture.Id == 0)
        {
            log.Warning($"could not load the font {atlas.Name}");
            Raylib.UnloadFont(font);
            return null;
        }
        _loaded.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
