namespace Stuntlane.Desktop.Ui;

/// <summary>
/// Both weights of the UI font rasterised at one atlas size, not yet on the window, and the lines
/// for the log found while making them (logged by the window's thread when it takes them).
/// </summary>
public sealed class FontFiles : IDisposable
{
    private readonly List<(bool Warning, string Line)> _notes = new();

    public FontFiles(int atlasSize, bool mipmapsMade)
    {
        AtlasSize = atlasSize;
        MipmapsMade = mipmapsMade;
    }

    public int AtlasSize { get; }
    /// <summary>True when the atlases' mipmaps were made on the CPU, false when the driver makes them at upload.</summary>
    public bool MipmapsMade { get; }
    public FontAtlas? Bold { get; set; }
    public FontAtlas? Regular { get; set; }
    public IReadOnlyList<(bool Warning, string Line)> Notes => _notes;

    public void Note(bool warning, string line) => _notes.Add((warning, line));

    /// <summary>Frees what was not taken (fonts made at a size the window did not choose).</summary>
    public void Dispose()
    {
        Bold?.Dispose();
        Regular?.Dispose();
        Bold = Regular = null;
    }
}
