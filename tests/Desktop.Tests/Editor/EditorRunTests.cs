/*
 * Runs the whole program headless on scripted input and judges it by what it leaves behind: exit
 * code, error lines, log, per-frame trace and files. Most runs go through Run, which writes the
 * script, expects success and returns the trace; runs that open a course file call RunResult
 * directly. Runs within one test share a data folder, which is how a later run finds what an
 * earlier one saved. GameStatics.ResetAll comes before each run, so that only the files carry
 * over.
 */
using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Engine.Store;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Editor;

/// <summary>
/// The course editor end to end in the headless program: a course built through the input file,
/// saved, found under MY COURSES by the next run of the program and ridden to its finish, and a
/// test ride that comes back to the editor with the undo history.
/// </summary>
[Collection("Statics")]
public sealed class EditorRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-editor-").FullName;

    public EditorRunTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The value of "panel" in the trace that the finished ride is recognised by.
    /// </summary>
    private const int CompletePanel = 3;

    private string Data => Path.Combine(_dir, "data");

    private (RunResult Run, List<JsonElement> Trace) Run(string scene, int frames, string input, string name)
    {
        var inputPath = Path.Combine(_dir, name + ".txt");
        var tracePath = Path.Combine(_dir, name + ".jsonl");
        File.WriteAllText(inputPath, input);
        var run = RunResult.Of(new[]
        {
            "--headless", "--scene", scene, "--frames", frames.ToString(), "--ads", "nofill",
            "--input", inputPath, "--trace", tracePath, "--data-dir", Data,
        });
        // Fails here with the error output and log, since a later failure on a missing trace would
        // hide the cause.
        Assert.True(run.ExitCode == 0, run.Stderr + string.Join("\n", run.Log));
        return (run, RunResult.ReadTrace(tracePath));
    }

    /// <summary>
    /// Null for frames outside the editor, such as those of a ride; callers searching a mixed trace
    /// compare with "== true" or a number, so these frames simply do not match.
    /// </summary>
    private static JsonElement? Editor(JsonElement frame) => frame.TryGetProperty("editor", out var e) ? e : null;

    [Fact]
    public void A_course_built_by_name_is_saved_found_under_my_courses_after_a_restart_and_ridden_to_the_finish()
    {
        var (_, built) = Run("Editor", 60, """
            2 editor place platform x=25 y=0 length=40
            3 editor place kicker x=30 y=0 length=3.5 height=0.6
            4 editor place coin x=40 y=1.3
            5 editor place platform x=45 y=0 length=10
            6 editor undo
            7 editor place finish x=55 y=0
            8 editor name Little Hop
            9 editor save
            """, "build");
        var last = Editor(built[^1])!.Value;
        // A new course already holds one piece. The script adds five more and undoes the
        // overlapping platform, so 1 + 5 - 1 = 5.
        Assert.Equal(5, last.GetProperty("pieces").GetInt32());
        Assert.True(last.GetProperty("valid").GetBoolean());
        // the overlapping platform was told on while it stood
        Assert.Contains(built, f => Editor(f)?.GetProperty("messages").EnumerateArray().Any(m => m.GetString()!.Contains("overlaps")) == true);
        Assert.True(File.Exists(Path.Combine(Data, "courses", "Little Hop.txt")));

        // Stands for a restart: the second run may know the course only from the data folder.
        GameStatics.ResetAll();
        var (_, ridden) = Run("MainMenu", 1500, """
            5 press myCoursesButton
            10 press course1
            15 editor ride
            20 up down
            """, "ride");
        Assert.Contains(ridden, f => f.GetProperty("scene").GetString() == "Editor" && Editor(f)?.GetProperty("pieces").GetInt32() == 5);
        Assert.Contains(ridden, f => f.GetProperty("scene").GetString() == "GamePlay" && f.GetProperty("panel").GetInt32() == CompletePanel);
        Assert.Equal(0, ridden[^1].GetProperty("TOTALSCORE").GetInt32()); // a test ride pays no cash
        var stored = SqlitePrefs.ReadSnapshot(Path.Combine(Data, SqlitePrefs.FileName));
        // A stored value that is not an integer counts as 0 and so fails the range.
        Assert.InRange(stored["BESTTIME_COURSE_Little Hop"].Integer ?? 0, 1000, 60_000); // the course's best, and no best of level 1
        Assert.False(stored.ContainsKey("BESTTIME_M1_1"));
    }

    [Fact]
    public void Escape_from_a_test_ride_returns_to_the_editor_as_it_was_with_its_undo_history()
    {
        var (_, trace) = Run("Editor", 200, """
            2 editor place finish x=20 y=0
            3 editor place coin x=10 y=2
            4 editor pan 5 0
            10 editor ride
            100 escape down
            101 escape up
            150 editor undo
            """, "back");
        // The frame before the first ride frame is the editor's last state; the search for the
        // return starts at the ride, so the opening editor frames cannot match.
        int rode = trace.FindIndex(f => f.GetProperty("scene").GetString() == "GamePlay");
        int back = trace.FindIndex(rode, f => f.GetProperty("scene").GetString() == "Editor");
        Assert.True(rode > 0 && back > rode, "the ride did not leave the editor and come back");
        // Compared as raw JSON text, so each traced value must be the same. The pan in the script
        // moved the camera, so one put back to its starting view would be noticed.
        Assert.Equal(trace[rode - 1].GetProperty("camera").GetRawText(), trace[back].GetProperty("camera").GetRawText());
        Assert.Equal(Editor(trace[rode - 1])!.Value.GetRawText(), Editor(trace[back])!.Value.GetRawText());
        // The piece of the new course and the finish are left.
        Assert.Equal(2, Editor(trace[^1])!.Value.GetProperty("pieces").GetInt32()); // the coin undone: the history came back too
    }

    /// <summary>
    /// Each row names a kind of file, built in the test's switch, and a word that the error line
    /// must hold.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "bad numbers", "not a number" },
        { "a million pieces", "bytes" },
        { "a gigabyte", "bytes" },
        { "a folder", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_course_file_on_the_command_line_is_one_line_and_the_store_keeps_everything(string what, string word)
    {
        // Saves a good course first, so there is a file and a store to compare with after the
        // refused run.
        var (_, _) = Run("Editor", 20, "2 editor place finish x=20 y=0\n3 editor name Kept\n4 editor save\n", "keep");
        var kept = File.ReadAllBytes(Path.Combine(Data, "courses", "Kept.txt"));
        var prefs = SqlitePrefs.ReadSnapshot(Path.Combine(Data, SqlitePrefs.FileName));

        var path = Path.Combine(_dir, "hostile.txt");
        switch (what)
        {
            // NaN is a word that float parsing can accept, and 1e999 is beyond the range of a
            // double.
            case "bad numbers": File.WriteAllText(path, "level 1\nname X\nplatform x=-15 y=0 length=NaN\nfinish x=1e999 y=0\n"); break;
            // Each line is 13 bytes, so the file comes to about 13 MB of well-formed pieces; the
            // refusal must speak of its size.
            case "a million pieces": File.WriteAllText(path, "level 1\nname X\n" + string.Concat(Enumerable.Repeat("coin x=1 y=1\n", 1_000_000))); break;
            // SetLength gives the file a length of 1 GiB without writing its content.
            case "a gigabyte": using (var f = File.Create(path)) f.SetLength(1L << 30); break;
            default: Directory.CreateDirectory(path); break;
        }
        GameStatics.ResetAll();
        // Called directly because Run insists on exit code 0, and this run must end with 2.
        var run = RunResult.Of(new[] { "--headless", "--frames", "5", "--course", path, "--data-dir", Data });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(word, line);
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(Data, "courses", "Kept.txt")));
        Assert.Equal(prefs, SqlitePrefs.ReadSnapshot(Path.Combine(Data, SqlitePrefs.FileName)));
    }

    [Fact]
    public void A_name_with_a_path_saves_nothing_and_a_course_file_opens_in_the_editor_from_the_command_line()
    {
        // The refused name leaves the course as it was, so the first save writes "Course 1" and
        // the second, after a good name, writes "Fine".
        var (run, trace) = Run("Editor", 20, "2 editor place finish x=20 y=0\n3 editor name ../../escape\n4 editor save\n5 editor name Fine\n6 editor save\n", "names");
        Assert.Contains(run.Log, l => l.Contains("../../escape") && l.Contains("cannot hold a path"));
        // the course kept its first free name until it was named well
        Assert.Equal(new[] { "Course 1.txt", "Fine.txt" }, Directory.GetFiles(Path.Combine(Data, "courses")).Select(Path.GetFileName).Order());
        // From the courses folder, "../../escape" would land in the test's own folder, so a search
        // from there down would find it.
        Assert.Empty(Directory.GetFiles(_dir, "escape*", SearchOption.AllDirectories));

        GameStatics.ResetAll();
        var tracePath = Path.Combine(_dir, "opened.jsonl");
        // No scene is given: the course file alone must bring up the editor, already in the first
        // traced frame.
        var opened = RunResult.Of(new[] { "--headless", "--frames", "3", "--course", Path.Combine(Data, "courses", "Fine.txt"), "--trace", tracePath });
        Assert.Equal(0, opened.ExitCode);
        var first = RunResult.ReadTrace(tracePath)[0];
        Assert.Equal("Editor", first.GetProperty("scene").GetString());
        Assert.Equal(Editor(trace[^1])!.Value.GetProperty("pieces").GetInt32(), Editor(first)!.Value.GetProperty("pieces").GetInt32());
    }
}
