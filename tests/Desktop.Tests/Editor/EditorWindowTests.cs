using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Rendering;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Editor;

/// <summary>
/// The course editor in the real window: a course built with the mouse and keys (palette clicks,
/// clicks in the view, undo and redo keys), its screenshot showing the palette, the pieces and the
/// checker's message over the piece that overlaps the road.
/// </summary>
[Collection("Statics")]
public sealed class EditorWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-editor-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The view starts centred on (20, 4) with 60 m across the 1280 px canvas: 21.33 px a metre.
    private static (int X, int Y) Canvas(float x, float y) => ((int)(640 + (x - 20) * 1280 / 60f), (int)(360 - (y - 4) * 1280 / 60f));

    /// <summary>Where each tool's button stands in the palette, by its place in the column.</summary>
    private static (int X, int Y) Tool(int index) => (75, (int)(6 + 712f / 19 * (index + 0.5f)));

    private const int PlatformTool = 1, KickerTool = 3, CoinTool = 6, FinishTool = 8;

    [VirtualScreenFact(Clicks = true)]
    public void A_course_built_with_mouse_and_keys_shows_the_palette_its_pieces_and_a_message_on_the_overlap()
    {
        string trace = Path.Combine(_dir, "trace.jsonl");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 200,
            "--scene", "Editor", "--ads", "nofill", "--frames", "1500", "--trace", trace, "--data-dir", Path.Combine(_dir, "data"));
        bool up = false;
        recording.Watch(shot => up = ScreenJudge.Like(shot[Tool(0).X - 50, Tool(0).Y], Stuntlane.Game.Names.Palette.Orange), TimeSpan.FromSeconds(60));
        if (!up) Assert.Fail("the editor's palette never came up\n" + recording.Stop());

        string Click((int X, int Y) p) => $"xdotool mousemove {p.X} {p.Y} click 1; sleep 0.4; ";
        // A key held a few frames, as a finger holds it: the window reads the keys held at each frame.
        string Key(string key) => $"xdotool keydown {key}; sleep 0.15; xdotool keyup {key}; sleep 0.4; ";
        recording.RunOnScreen(
            Click(Tool(KickerTool)) + Click(Canvas(10, 0.2f)) +
            Click(Tool(CoinTool)) + Click(Canvas(16, 2)) +
            Click(Tool(FinishTool)) + Click(Canvas(22, 0.2f)) +
            Click(Tool(PlatformTool)) + Click(Canvas(3, 0.2f)) +
            Key("u") + Key("y") + "xdotool mousemove 900 650");

        recording.Watch(_ => false, TimeSpan.FromSeconds(6)); // the clicks and keys take about 4 s
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = Judge(shot)) == null, TimeSpan.FromSeconds(60));
        recording.Watch(_ => false, TimeSpan.FromSeconds(90)); // the program stops itself at its last frame, its trace whole
        string log = recording.Stop();
        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");

        var editor = RunResult.ReadTrace(trace).Where(f => f.TryGetProperty("editor", out _)).Select(f => f.GetProperty("editor")).ToList();
        var counts = new List<int>();
        foreach (var n in editor.Select(e => e.GetProperty("pieces").GetInt32()))
            if (counts.Count == 0 || counts[^1] != n) counts.Add(n);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 4, 5 }, counts); // four pieces put down, one undone and redone
        Assert.Contains(editor[^1].GetProperty("messages").EnumerateArray(), m => m.GetString()!.Contains("overlaps"));
    }

    private static readonly Color Message = Stuntlane.Game.Ui.Editor.EditorPanels.MessagePlate;

    private static string? Judge(Ppm shot) =>
        ScreenJudge.Patch(shot, Tool(PlatformTool).X - 50, Tool(PlatformTool).Y, Stuntlane.Game.Names.Palette.Orange, "the platform tool in hand")
        ?? ScreenJudge.Patch(shot, Tool(CoinTool).X - 50, Tool(CoinTool).Y, Stuntlane.Game.Names.Palette.CardInset, "the palette")
        ?? Plate(shot);

    /// <summary>The message's red plate stands above the overlapping platform (x 3 to 13, its top at 0).</summary>
    private static string? Plate(Ppm shot)
    {
        var (x0, _) = Canvas(3, 0);
        var (x1, top) = Canvas(13, 1);
        int red = 0;
        for (int y = top - 100; y < top - 20; y++)
            for (int x = x0; x < x1; x++)
                if (ScreenJudge.Like(shot[x, y], Message)) red++;
        return red >= 4000 ? null : $"the overlap's message is not over the platform: {red} pixels of its plate";
    }
}
