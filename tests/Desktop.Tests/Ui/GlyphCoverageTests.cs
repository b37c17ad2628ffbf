using System.Text;
using System.Text.RegularExpressions;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Desktop.Tests.Ui;

/// <summary>
/// Every character the game can show has a glyph: it is in the font atlas and the shipped font
/// (Inter, both weights) draws it. The texts are those of every scene once built and started,
/// and every string written in the game's and the host's code and level files, so a table of
/// texts that no scene shows yet is covered too.
/// </summary>
[Collection("Statics")]
public sealed partial class GlyphCoverageTests
{
    private static readonly Lazy<HashSet<int>> Regular = new(() => Characters(InterFont.RegularPath));
    private static readonly Lazy<HashSet<int>> Bold = new(() => Characters(InterFont.BoldPath));

    private static HashSet<int> Characters(string path)
    {
        var bytes = InterFont.Read(path, out string? problem);
        Assert.True(bytes != null, problem);
        return TrueTypeCharacters.Read(bytes);
    }

    [Theory]
    [InlineData(InterFont.RegularPath)]
    [InlineData(InterFont.BoldPath)]
    public void Inter_comes_out_of_its_package_as_a_TrueType_font(string path)
    {
        var bytes = InterFont.Read(path, out string? problem);
        Assert.True(bytes != null, problem);
        Assert.True(bytes.Length > 100_000, $"{path} is only {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
    }

    [Fact]
    public void Every_character_of_every_text_the_game_shows_has_a_glyph()
    {
        var texts = SceneTexts().Concat(WrittenTexts()).Append(TypographicSample).ToList();
        var missing = new SortedDictionary<int, string>();
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
            {
                int c = rune.Value;
                if (c == '\n' || (UiCharacters.Holds(c) && Regular.Value.Contains(c) && Bold.Value.Contains(c))) continue;
                missing.TryAdd(c, text);
            }
        Assert.True(missing.Count == 0, "characters without a glyph:\n" +
            string.Join("\n", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in \"{m.Value}\"")));
        Assert.True(texts.Count > 100, $"only {texts.Count} texts were found: the collection is broken");
    }

    /// <summary>The typographic punctuation the menu's offer texts are written with, and accented names.</summary>
    private const string TypographicSample = "It’s “free” – watch… Zoë’s Café, Łódź";

    /// <summary>The texts of every scene's objects, shown or hidden, after it is built and has run a few frames.</summary>
    private static IEnumerable<string> SceneTexts()
    {
        var texts = new List<string>();
        var registry = new World();
        StuntlaneGame.Register(registry);
        var names = registry.Scenes.SceneNames.ToList();
        Assert.Contains("MainMenu", names);
        foreach (var scene in names)
        {
            GameStatics.ResetAll();
            ModeSelectionCode.modevalue = 1;
            ModeSelectionCode.industriallevelsnum = 1;
            var world = new World();
            world.Log.Sink = (_, _) => { };
            StuntlaneGame.Register(world);
            world.Scenes.LoadNow(scene);
            for (int i = 0; i < 5; i++) world.Frame(1f / 60f);
            foreach (var obj in world.Objects)
                if (obj.GetComponent<Text>() is { } text && text.text.Length > 0) texts.Add(text.text);
        }
        GameStatics.ResetAll();
        return texts;
    }

    /// <summary>Every string literal of the game's, the engine's and the host's code, and the level files.</summary>
    private static IEnumerable<string> WrittenTexts()
    {
        string root = RepositoryRoot();
        var sources = new[] { "engine", "game", "desktop" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
        foreach (var file in sources)
            foreach (var line in File.ReadLines(file, Encoding.UTF8))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in StringLiteral().Matches(line)) yield return m.Value;
            }
        foreach (var level in Directory.EnumerateFiles(Path.Combine(root, "game", "content", "levels"), "*.txt"))
            yield return File.ReadAllText(level, Encoding.UTF8);
    }

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stuntlane.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("cannot find the repository root above " + here);
    }

    [Fact]
    public void A_file_that_is_no_TrueType_font_is_refused_with_a_reason()
    {
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeCharacters.Read(Encoding.ASCII.GetBytes("not a font at all")));
        Assert.Contains("font", e.Message);
        var truncated = InterFont.Read(InterFont.RegularPath, out _)![..2000];
        Assert.Throws<InvalidDataException>(() => TrueTypeCharacters.Read(truncated));
    }
}
