using Raylib_cs;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// One font rasterised into its atlas image on the CPU, so that it can be made on a worker thread
/// while the window opens; only <see cref="Upload"/> needs the window's OpenGL context. Its mipmaps
/// are made here too for Low graphics: a software renderer's own take about a tenth of a second
/// before the first frame. High leaves them to the driver: made here they keep ~20 MB more of a
/// 96 px atlas resident in a software renderer.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels of padding round each glyph in the atlas, raylib's own for its TrueType fonts.</summary>
    private const int Padding = 4;

    private readonly int _size, _count;
    private readonly bool _mipmapsMade;
    private GlyphInfo* _glyphs;
    private Rectangle* _places;
    private Image _image;

    private FontAtlas(string name, int size, int count, GlyphInfo* glyphs, Rectangle* places, Image image, bool mipmapsMade)
    {
        Name = name;
        _mipmapsMade = mipmapsMade;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _places = places;
        _image = image;
    }

    /// <summary>What the font is, for the log.</summary>
    public string Name { get; }

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when raylib could not read the font.</summary>
    public static FontAtlas? Rasterise(string name, byte[] ttf, int[] codepoints, int size, bool makeMipmaps)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* places;
        var image = Raylib.GenImageFontAtlas(glyphs, &places, codepoints.Length, size, Padding, 0);
        // Drawing and measuring text use only the atlas and the glyphs' places in it: the glyphs'
        // own images (megabytes for 360 glyphs) go at once.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (image.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(places);
            return null;
        }
        if (makeMipmaps) Raylib.ImageMipmaps(&image);
        return new FontAtlas(name, size, codepoints.Length, glyphs, places, image, makeMipmaps);
    }

    /// <summary>
    /// Makes the font's texture, smooth at every scale, and hands the glyphs over to the font
    /// (which then owns them: unload it with raylib); the atlas image is freed. Once only, on the
    /// window's thread.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("the font atlas was uploaded already");
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        if (!_mipmapsMade) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding,
            Texture = texture, Recs = _places, Glyphs = _glyphs,
        };
        _glyphs = null;
        _places = null;
        _image = default;
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded (one rasterised at a size the window did not take).</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_image);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_places);
        _glyphs = null;
        _places = null;
        _image = default;
    }
}
