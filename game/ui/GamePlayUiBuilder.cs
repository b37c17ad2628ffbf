using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Builds the level's canvas: the six panels of the level, the flip banners and the checkpoint
/// message, and on top the settings panel, the unplayable-level notice and the loading panel. Every button is bound to the level manager
/// by its object's name.
/// </summary>
public static class GamePlayUiBuilder
{
    public static GamePlayUi Build(World world, GameManager manager)
    {
        var canvas = UiKit.Canvas(world, "GamePlayCanvas", sortOrder: 0);
        canvas.AddComponent(new PauseKey { manager = manager });
        canvas.AddComponent(new RestartKey { manager = manager });
        canvas.AddComponent(new FocusPause { manager = manager });

        var start = StartPanel.Build(canvas);
        var inPlay = InPlayPanel.Build(canvas, manager);
        var fail = FailPanel.Build(canvas, manager);
        var complete = CompletePanel.Build(canvas, manager, inPlay.Clock);
        var revive = RevivePanel.Build(canvas, manager);
        var pause = PausePanel.Build(canvas, manager);
        var frontBanner = FlipBanner.Build(canvas, "frontFlipBanner", "FRONT FLIP!", GameManager.FrontFlipCash, -1);
        var backBanner = FlipBanner.Build(canvas, "backFlipBanner", "BACK FLIP!", GameManager.BackFlipCash, +1);
        var checkpointMessage = CheckpointMessage.Build(canvas);
        var settings = SettingsPanel.Build(canvas, manager);
        var levelError = LevelErrorPanel.Build(canvas, manager);
        var loading = LoadingPanel.Build(canvas);

        return new GamePlayUi
        {
            Panels = new[] { start.Panel, inPlay.Panel, fail, complete.Panel, revive, pause },
            CountdownNumbers = start.Numbers,
            LevelTitle = start.Title,
            Lives = inPlay.Lives,
            CurrentLevel = inPlay.Level,
            FrontFlips = complete.FrontFlips,
            BackFlips = complete.BackFlips,
            Stars = complete.Stars,
            FrontFlipBanner = frontBanner,
            BackFlipBanner = backBanner,
            CheckpointMessage = checkpointMessage,
            SoundButtons = settings.Sound,
            MusicButtons = settings.Music,
            SettingsPanel = settings.Panel,
            LoadingPanel = loading,
            LevelErrorPanel = levelError.Panel,
            LevelError = levelError.Message,
            NextButton = complete.Next,
        };
    }

    /// <summary>Binds a panel button to the manager's handler under its object's name.</summary>
    public static Button Bind(this Button button, GameManager manager)
    {
        string name = button.gameObject.Name;
        button.onClick += () => manager.buttonsFunctions(name);
        return button;
    }
}
