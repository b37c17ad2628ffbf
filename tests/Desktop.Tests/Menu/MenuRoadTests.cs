/*
 * Plays scripted menu and level roads through the in-process program and checks the trace line of
 * chosen frames. A shared helper writes the script, runs the program and returns one JSON line per
 * frame, so a trace index is also a frame number. Runs within a test share a data folder, which is
 * how progress passes from one to the next, and some tests open that store themselves between or
 * after runs. Static game state is reset before each run, so only the folder can carry anything
 * over.
 */
using System.Text.Json;
using Stuntlane.Desktop.Tests.Hosting;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Tests.Menu;

/// <summary>
/// The player's road through the front door, run by the headless runner as a player's script
/// would run it: start-up, menu, level list, garage, level, next level, home; and what the menu
/// remembers when the program is started again.
/// </summary>
[Collection("Statics")]
public sealed class MenuRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and theory case, so each starts with an empty data
    /// folder and a score of zero.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-road-").FullName;

    public MenuRoadTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Runs the program on the shared data folder with a script; returns the trace.</summary>
    private List<JsonElement> Run(string scene, int frames, string script, string ads = "instant")
    {
        // The constructor's reset covers only the first run. A later run in the same test would
        // otherwise inherit statics from the one before and could pass without reading the store.
        GameStatics.ResetAll();
        string input = Path.Combine(_dir, "in.txt");
        File.WriteAllText(input, script);
        string trace = Path.Combine(_dir, "trace.jsonl");
        var run = RunResult.Of(new[]
        {
            "--headless", "--scene", scene, "--ads", ads, "--frames", frames.ToString(), "--input", input,
            "--trace", trace, "--data-dir", Path.Combine(_dir, "data"),
        });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // A script line that finds no button to press is only logged and leaves the exit code at
        // 0, so this check is what makes a mistimed or misnamed press fail the test.
        Assert.DoesNotContain(run.Log, l => l.Contains("not pressed"));
        return RunResult.ReadTrace(trace);
    }

    /// <summary>
    /// Reduces a line to scene, menu panel and level panel. The tests expect a level panel of -1
    /// while the main menu is up.
    /// </summary>
    private static (string Scene, int Menu, int Level) Where(JsonElement line) =>
        (line.GetProperty("scene").GetString()!, line.GetProperty("menuPanel").GetInt32(), line.GetProperty("panel").GetInt32());

    [Fact]
    public void Start_up_to_level_1_on_bike_0_to_the_finish_then_the_next_level_and_home()
    {
        const string road = """
            600 press adClose
            700 press playButton
            710 press industrialModeButton
            720 press level1
            730 press selectButton
            860 press adClose
            1230 up down
            2200 up up
            2550 press adClose
            2560 press nextButton
            2830 press pauseButton
            2960 press adClose
            2970 press homeButton
            """;
        var trace = Run("Main", 3000, road);

        // The frame just before the press at 700; the next line reads the frame of the press
        // itself, so the panel must change within that same frame.
        Assert.Equal(("MainMenu", 0, -1), Where(trace[699]));
        Assert.Equal(("MainMenu", 2, -1), Where(trace[700]));
        Assert.Equal(("MainMenu", 6, -1), Where(trace[710]));
        Assert.Equal(("MainMenu", 1, -1), Where(trace[720]));
        Assert.Equal(1, trace[720].GetProperty("industriallevelsnum").GetInt32());
        Assert.Equal(("MainMenu", 3, -1), Where(trace[730]));
        var level = trace.First(l => l.GetProperty("scene").GetString() == "GamePlay");
        Assert.Equal((1, 1, 0), (level.GetProperty("modevalue").GetInt32(), level.GetProperty("industriallevelsnum").GetInt32(),
            level.GetProperty("carSelected").GetInt32()));
        var finish = trace.First(l => l.GetProperty("panel").GetInt32() == 3);
        Assert.Equal(2000, finish.GetProperty("TOTALSCORE").GetInt32());
        // Frame 2600 lies 40 frames after NEXT was pressed at 2560 and well before the pause at
        // 2830, so the second level must be in play by then.
        Assert.Equal(2, trace[2600].GetProperty("industriallevelsnum").GetInt32());
        Assert.Equal("GamePlay", trace[2600].GetProperty("scene").GetString());
        Assert.Equal(("MainMenu", 0, -1), Where(trace[^1]));
        Assert.Equal(2000, trace[^1].GetProperty("TOTALSCORE").GetInt32());
    }

    [Fact]
    public void A_bike_bought_and_a_page_chosen_are_still_there_after_the_program_starts_again()
    {
        // First run: step the level list to its last page.
        var first = Run("MainMenu", 220, """
            10 press playButton
            20 press industrialModeButton
            30 press levelsRightButton
            50 press levelsRightButton
            70 press levelsRightButton
            90 press levelsRightButton
            110 press levelsRightButton
            130 press levelsRightButton
            150 press levelsRightButton
            170 press levelsRightButton
            190 press levelsRightButton
            """, ads: "nofill");
        // Nine presses, one page each from page 0, end on page 9.
        Assert.Equal(9, first[^1].GetProperty("levelPage").GetInt32());

        // Second run: the list opens on the last page; with the cash for it, bike 1 (still locked) is bought.
        var store = Stuntlane.Engine.Store.StoreOpener.Open(Path.Combine(_dir, "data"), new Engine.Logging.GameLog());
        // Exactly the price of the bike, as the balance of 0 after buying shows. The store must be
        // disposed before the second run opens the same folder.
        store.Prefs.SetInt("TOTALSCORE", 5000);
        store.Prefs.SetInt("UNLOCKLEVELSM1INDUS", 99);
        store.Dispose();
        var second = Run("MainMenu", 200, """
            10 press playButton
            20 press industrialModeButton
            30 press level91
            40 press nextBikeButton
            50 press buyButton
            """, ads: "nofill");
        // Frame 25 falls between opening the list at 20 and pressing level91 at 30, so the page
        // shown comes from the first run and not from a choice made in this one.
        Assert.Equal(9, second[25].GetProperty("levelPage").GetInt32());
        Assert.Equal(0, second[^1].GetProperty("TOTALSCORE").GetInt32());

        // Third run: bike 1 is owned, so it can be ridden at once.
        var third = Run("MainMenu", 200, """
            10 press playButton
            20 press industrialModeButton
            30 press level95
            40 press nextBikeButton
            50 press selectButton
            """, ads: "nofill");
        Assert.Equal(("GamePlay", 95, 1), (third[^1].GetProperty("scene").GetString(),
            third[^1].GetProperty("industriallevelsnum").GetInt32(), third[^1].GetProperty("carSelected").GetInt32()));
    }

    [Fact]
    public void The_keyboard_alone_goes_into_the_garage_back_out_to_the_quit_dialog_and_on_to_level_1()
    {
        var keys = new[] { "enter", "enter", "enter", "escape", "escape", "escape", "escape", "enter", "enter", "enter", "enter" };
        // Key number i goes down at frame 10 + 10 * i and up one frame later: the first escape, i
        // = 3, is held from 40 to 41. The release lets a repeated key count as a new press.
        string script = string.Concat(keys.Select((k, i) => $"{10 + 10 * i} {k} down\n{11 + 10 * i} {k} up\n"));
        var trace = Run("MainMenu", 260, script, ads: "nofill");

        var panels = keys.Select((_, i) => trace[10 + 10 * i].GetProperty("menuPanel").GetInt32());
        Assert.Equal(new[] { 2, 6, 1, 6, 0, 4, 0, 2, 6, 1, 3 }, panels);
        // Frame 35 is between the third enter, which opens panel 1 at frame 30, and the first
        // escape at 40. The focus must already be on the select button, because the last enter
        // relies on it to start the level.
        Assert.Equal("selectButton", trace[35].GetProperty("menuFocus").GetString());
        Assert.Equal(("GamePlay", 1, 0), (trace[^1].GetProperty("scene").GetString(),
            trace[^1].GetProperty("industriallevelsnum").GetInt32(), trace[^1].GetProperty("carSelected").GetInt32()));
    }

    /// <summary>
    /// Each case pairs the prefix of a mode's button names with the modevalue its level must
    /// report.
    /// </summary>
    [Theory]
    [InlineData("railyard", 2)]
    [InlineData("iceland", 3)]
    [InlineData("city", 4)]
    [InlineData("parking", 5)]
    [InlineData("seaview", 6)]
    public void A_free_ride_of_another_mode_is_a_road_to_a_finish_that_pays_cash_and_opens_no_level(string mode, int value)
    {
        // The throttle goes down at 400 and is never released, so the bike has the remaining 1700
        // frames to reach the finish.
        var trace = Run("MainMenu", 2100, $"""
            10 press playButton
            20 press {mode}ModeButton
            30 press {mode}Level2
            40 press selectButton
            400 up down
            """, ads: "nofill");
        var end = trace[^1];
        Assert.Equal(("GamePlay", value, 3), (end.GetProperty("scene").GetString(), end.GetProperty("modevalue").GetInt32(),
            end.GetProperty("panel").GetInt32()));
        Assert.Equal(3, end.GetProperty("coins").GetInt32());
        Assert.Equal(2000, end.GetProperty("TOTALSCORE").GetInt32());
        var store = Engine.Store.StoreOpener.Open(Path.Combine(_dir, "data"), new Engine.Logging.GameLog());
        // Opened after the run to read what was really stored: the ride paid 2000 but must leave
        // the industrial unlock count at 0.
        Assert.Equal(0, store.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        store.Dispose();
    }

    [Fact]
    public void Yes_in_the_quit_dialog_ends_the_run_after_its_frame()
    {
        var trace = Run("MainMenu", 300, "10 press quitButton\n20 press noButton\n30 press quitButton\n40 press yesButton\n", ads: "nofill");
        Assert.Equal(0, trace[25].GetProperty("menuPanel").GetInt32());
        // Frames 0 to 40 make 41 lines: the frame of the yes press is still traced, and the other
        // 259 requested frames are not run.
        Assert.Equal(41, trace.Count);
    }
}
