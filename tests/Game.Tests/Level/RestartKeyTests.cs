/*
 * Takes a level stage to each of five places in a ride, presses R there and checks that a new game
 * manager has replaced the old one and is back on the start panel. GetTo does the riding, PressR
 * sends a single key press, and the tests then read GameManager.instance. That instance and the
 * lives are static, so the class shares the "Statics" collection, whose tests do not run in
 * parallel with each other.
 */
using System.Text.Json;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Level;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>R restarts the level at once, as RETRY does, wherever the ride has got to.</summary>
[Collection("Statics")]
public class RestartKeyTests
{
    public static TheoryData<string> Places => new() { "riding", "pause", "fail", "revive", "complete" };

    /// <summary>
    /// Every place starts from one second of riding. "fail" and "revive" take the same crash and
    /// the same 3.1 s wait; only the checkpoint reached beforehand makes the revive panel come up
    /// instead.
    /// </summary>
    private static void GetTo(LevelStage stage, string place)
    {
        stage.Riding();
        stage.Run(1f);
        switch (place)
        {
            case "pause":
                stage.Press("pauseButton");
                break;
            case "fail":
                stage.Crash();
                stage.Run(3.1f);
                break;
            case "revive":
                stage.ReachCheckpoint();
                stage.Crash();
                stage.Run(3.1f);
                break;
            case "complete":
                stage.Finish();
                break;
        }
        stage.Frame();
    }

    /// <summary>
    /// The key is down for one frame. Its release is set but not stepped, so the caller's next
    /// frame is the first to see the key up.
    /// </summary>
    private static void PressR(LevelStage stage)
    {
        stage.World.Input.SetKey(Key.R, true);
        stage.Frame();
        stage.World.Input.SetKey(Key.R, false);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void R_loads_the_level_afresh_and_its_countdown_starts_at_once(string place)
    {
        var stage = new LevelStage();
        GetTo(stage, place);
        int panel = new Dictionary<string, int>
        {
            ["riding"] = GameManager.InPlayPanel, ["pause"] = GameManager.PausePanel, ["fail"] = GameManager.FailPanel,
            ["revive"] = GameManager.RevivePanel, ["complete"] = GameManager.CompletePanel,
        }[place];
        Assert.Equal(panel, stage.Panel);
        // Kept before the press, because the restart replaces the static instance.
        var old = stage.Manager;

        PressR(stage);
        var fresh = GameManager.instance;
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.True(old.gameObject.IsDestroyed);
        // The new manager exists after the frame of the press; its panel and countdown are read
        // one frame later.
        stage.Frame();
        Assert.Equal((GameManager.StartPanel, 1f), (fresh.ActivePanelIndex, stage.TimeScale));
        Assert.True(fresh.countDownNumbers[0].ActiveSelf);
        Assert.Equal(3, GameManager.total_lives);
        Assert.Equal(JsonValueKind.Null, stage.Trace().GetProperty("time").ValueKind);
    }

    [Fact]
    public void R_does_nothing_in_the_countdown_or_with_the_settings_open()
    {
        var stage = new LevelStage();
        stage.Run(1f);
        var manager = stage.Manager;
        PressR(stage);
        stage.Frame();
        Assert.Same(manager, GameManager.instance);
        Assert.Equal(GameManager.StartPanel, stage.Panel);

        stage.Riding();
        stage.Press("settingsButton");
        PressR(stage);
        stage.Frame();
        Assert.Same(manager, GameManager.instance);
        Assert.True(manager.settingspanel.ActiveSelf);
    }
}
