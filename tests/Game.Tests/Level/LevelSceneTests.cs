/*
 * Checks the level scene from outside: the environment and course it places, its named buttons,
 * its trace output and a program start that goes straight into it. Most tests build a LevelStage
 * for a mode and level, run a frame or two so that the scene lays itself out, and then search the
 * world. The chosen mode, level and bike live in static fields which the scene reads, so they must
 * be set before those frames. The last test skips the stage and goes through the game's own
 * Register and Start.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Content.Environments;
using Stuntlane.Game.Course;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The "GamePlay" scene as a whole: what it places, its buttons, its trace and how the program starts in it.</summary>
[Collection("Statics")]
public class LevelSceneTests
{
    /// <summary>
    /// Objects not made from a template have a null TemplateName and are passed over before the
    /// name is looked up.
    /// </summary>
    private static IEnumerable<GameObject> Environments(LevelStage stage) =>
        stage.World.Objects.Where(o => o.TemplateName != null && EnvironmentTemplates.Names.Contains(o.TemplateName));

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    public void In_mode_1_the_level_places_an_environment_at_its_anchor_and_lays_out_the_chosen_course(int level)
    {
        var stage = new LevelStage(mode: 1, level: level);

        stage.Frame();

        var environment = Assert.Single(Environments(stage));
        // The test does not fix which environment is placed, and works out the expected anchor
        // from its index instead: 0 goes to the city anchor, 1 and 2 to the sea and jungle anchor,
        // higher ones to the remaining anchor.
        int r = Array.IndexOf(EnvironmentTemplates.Names, environment.TemplateName);
        var anchor = r == 0 ? stage.Manager.cityObjPos : r <= 2 ? stage.Manager.seaAndJungleObjPos : stage.Manager.restenvObjPos;
        Assert.Equal(anchor.Position, environment.Position);
        var slots = stage.Manager.industriallevels.Children;
        // 100 level slots, then the free rides' slot, which mode 1 leaves alone.
        Assert.Equal(Enumerable.Range(1, 101).Select(n => n == level), slots.Select(s => s.ActiveSelf));
        Assert.True(slots[level - 1].GetComponent<LevelCourse>()!.Result!.Ok);
        Assert.NotNull(stage.World.FindWithTag("FinishTrigger"));
    }

    [Theory]
    [InlineData(2, "EnvSteelworks")]
    [InlineData(3, "EnvSnow")]
    [InlineData(4, "EnvCity")]
    [InlineData(5, "EnvDesert")]
    [InlineData(6, "EnvSeaside")]
    public void Outside_mode_1_the_manager_places_only_the_bike_and_the_free_ride_lays_out_its_road_in_the_modes_environment(
        int mode, string environment)
    {
        var stage = new LevelStage(mode: mode, level: 4);

        stage.Frame();

        Assert.Equal(environment, Assert.Single(Environments(stage)).TemplateName);
        var slots = stage.Manager.industriallevels.Children;
        Assert.All(slots.Take(100), s => Assert.False(s.ActiveSelf));
        // Index 100 is the slot after the hundred level slots. It is the only one active outside
        // mode 1.
        var freeRide = slots[100].GetComponent<LevelCourse>()!;
        Assert.True(freeRide.gameObject.ActiveSelf);
        Assert.True(freeRide.Result!.Ok);
        Assert.NotNull(stage.World.FindWithTag("FinishTrigger"));
        Assert.Equal(CourseLibrary.StartPosition, stage.Bike.gameObject.Position);
    }

    [Fact]
    public void A_free_ride_shows_the_level_chosen_in_its_modes_list_and_rides_a_longer_road_on_a_higher_level()
    {
        var stage = new LevelStage(mode: 4);
        // The level is chosen before the first frame, in the static that mode 4 reads for its
        // list.
        ModeSelectionCode.citylevelsnum = 3;
        stage.Riding();
        Assert.Equal("3", stage.Manager.showcurrentlvl.text);
        var finish = stage.World.FindWithTag("FinishTrigger")!.Position.X;
        // The finish is compared with that of the next lower level's layout, not with a fixed
        // distance, so course lengths can be tuned as long as a higher level stays longer.
        Assert.True(finish > Course.FreeRideCourse.Layout(2).OfKind(Course.Layout.PieceKinds.Finish).Single().X, $"finish at {finish}");
    }

    [Fact]
    public void The_course_sets_the_finish_camera_pose_and_its_fireworks_join_the_scenes_fireworks()
    {
        var stage = new LevelStage(mode: 1, level: 1);

        stage.Frames(2);

        var finish = stage.World.FindWithTag("FinishTrigger")!;
        Assert.True(Math.Abs(stage.Manager.cameraLerpFinishPos.Position.X - finish.Position.X) < 30f);
        // The list holds one group object. Its children are active while the group is not, so
        // activating the group alone is enough to show them.
        var fireworks = Assert.Single(stage.Manager.fireworksObjs);
        Assert.NotEmpty(fireworks.Children);
        Assert.All(fireworks.Children, f => Assert.True(f.ActiveSelf));
        Assert.False(fireworks.ActiveSelf);
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_is_shown_to_the_player_with_the_way_home()
    {
        var folder = Directory.CreateTempSubdirectory("stuntlane-levels-");
        try
        {
            // The third line gives a ramp an x that is not a number, which makes the file
            // unreadable as a level.
            File.WriteAllText(Path.Combine(folder.FullName, "level002.txt"), "level 2\nname Broken\nramp x=oops\n");
            var stage = new LevelStage(mode: 1, level: 2);
            // Level 2 sits at child index 1. The folder has to be changed before the first frame,
            // while the course has yet to be laid out.
            stage.Manager.industriallevels.GetChild(1).GetComponent<LevelCourse>()!.levelFolder = folder.FullName;

            stage.Frames(2);

            var error = stage.World.Find("levelErrorPanel");
            Assert.NotNull(error);
            Assert.Contains("level002.txt", stage.World.Find("levelErrorText")!.GetComponent<Text>()!.text);
            Assert.Equal(0f, stage.TimeScale);
            // The trace's panel value tells the notice apart from the start panel under it.
            Assert.Equal(GameManager.LevelErrorPanel, stage.Manager.ActivePanelIndex);
            stage.Press("homeButton");
            // Only the request is checked; no frame is run to load the menu.
            Assert.Equal("MainMenu", stage.World.Scenes.RequestedScene);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public static readonly TheoryData<string> PanelButtons = new()
    {
        "restartButton", "homeButton", "nextButton", "pauseButton", "resumeButton", "settingsButton",
        "closeSettingsButton", "soundonButton", "soundoffButton", "musiconButton", "musicoffButton",
        "controlChange", "chanceReviveButton", "noThanksButton",
        "leftButton", "rightButton", "brakeButton", "raceButton",
    };

    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void Every_button_object_carries_its_name(string name)
    {
        // No frame is run, so the buttons must exist as soon as the scene is built, including
        // those on panels that are not showing.
        var stage = new LevelStage();

        Assert.Contains(stage.World.Objects, o => o.Name == name && o.GetComponent<Button>() != null);
    }

    [Fact]
    public void The_trace_carries_the_panel_the_lives_the_coins_the_outcomes_and_the_cash()
    {
        // The cash is put in the store while the stage is being built, so the game finds it there
        // as a saved value.
        var stage = new LevelStage(store: p => p.SetInt("TOTALSCORE", 1234)).Riding();
        GameManager.totalCoinsCount = 2;
        GameManager.total_lives = 1;
        // Raised just before the trace is taken, because the next frame of the level would handle
        // the flag and clear it.
        GameManager.failBool = true;

        var line = stage.Trace();

        Assert.Equal(GameManager.InPlayPanel, line.GetProperty("panel").GetInt32());
        Assert.Equal(1, line.GetProperty("lives").GetInt32());
        Assert.Equal(2, line.GetProperty("coins").GetInt32());
        Assert.True(line.GetProperty("failBool").GetBoolean());
        Assert.False(line.GetProperty("completeBool").GetBoolean());
        Assert.Equal(1234, line.GetProperty("TOTALSCORE").GetInt32());

        // With the active panel switched off none is left, and the trace reports that as -1.
        stage.Manager.allPanels[GameManager.InPlayPanel].SetActive(false);
        Assert.Equal(-1, stage.Trace().GetProperty("panel").GetInt32());
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(100, 13)]
    public void Starting_with_a_level_plays_it_on_the_chosen_bike(int level, int bike)
    {
        // This test makes its own world, so it clears the statics itself; values from an earlier
        // test could otherwise pass for the start options.
        GameStatics.ResetAll();
        var folder = Directory.CreateTempSubdirectory("stuntlane-data-");
        try
        {
            var world = new World(new MemoryPrefs());
            world.Log.Sink = (_, _) => { };
            // Registration comes before Start, which needs the game's scenes known to the world.
            StuntlaneGame.Register(world);

            StuntlaneGame.Start(world, new StartOptions { Level = level, Bike = bike, DataDir = folder.FullName, Ads = "nofill" });
            world.Frame(LevelStage.FrameTime);

            Assert.Equal(SceneNames.GamePlay, world.Scenes.ActiveSceneName);
            // The options name a level and a bike but no mode, and the start must settle on mode 1
            // by itself.
            Assert.Equal((1, level, bike), (ModeSelectionCode.modevalue, ModeSelectionCode.industriallevelsnum, MainMenuScript.carSelected));
            Assert.True(world.FindObjectOfType<GameManager>()!.industriallevels.GetChild(level - 1).ActiveSelf);
            var placed = Assert.Single(world.FindObjectsOfType<Motorcycle_Controller>());
            Assert.Equal(GamePlayBikes.TemplateName(bike), placed.gameObject.TemplateName);
            Assert.NotNull(placed.gameObject.GetComponentInChildren<BodyTrigger>());
        }
        finally
        {
            // The temporary data folder is removed even when a check fails.
            folder.Delete(recursive: true);
        }
    }
}
