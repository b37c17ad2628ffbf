using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Cli;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Game;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// The whole road with the keyboard alone, as a player at a desktop rides it, on the ad network
/// that fills at once: start-up (Enter closes the ad), the main menu, mode 1, level 1, the
/// garage (Left and Right step the bikes), the ride to the finish, Enter for the next level,
/// Escape to pause, the arrows to the home button, Enter, and the main menu again. The player
/// reacts to the screen (waiting for a panel or an ad's close button) rather than to fixed frames.
/// </summary>
[Collection("Statics")]
public sealed class KeyboardRoadTests : IDisposable
{
    private const int Patience = 60 * 60;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-keys-").FullName;
    private GameSession _session = null!;
    private int _adsClosed;

    public KeyboardRoadTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        _session?.Dispose();
        GameStatics.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    private World World => _session.World;
    private string? Focused => World.Ui.Focus.Current?.gameObject.Name;
    private int MenuPanel => MainMenuScript.instance?.ActivePanelIndex ?? -1;
    private int LevelPanel => GameManager.instance?.ActivePanelIndex ?? -1;

    /// <summary>One frame; an ad whose close button shows is closed with Enter, as the player would.</summary>
    private void Frame()
    {
        if (World.Services.Get<IAdScreen>()?.FullScreen is { CanClose: true } && _session.Overlays.KeyPressed(Key.Enter)) _adsClosed++;
        _session.Tick(HeadlessHost.FrameSeconds);
    }

    private void Tap(Key key) => World.Tap(key, Frame);

    private void Until(Func<bool> reached, string what)
    {
        for (int i = 0; i < Patience; i++)
        {
            if (reached()) return;
            Frame();
        }
        Assert.Fail($"{what} did not come within {Patience} frames (scene {World.Scenes.ActiveSceneName}, menu panel {MenuPanel}, level panel {LevelPanel}, focus {Focused})");
    }

    [Fact]
    public void Start_up_menu_garage_two_levels_pause_and_home_with_the_keyboard_alone()
    {
        var options = new CliOptions { Headless = true, Scene = "Main", Ads = "instant", DataDir = Path.Combine(_dir, "data") };
        _session = GameSession.Start(options, new GameLog { Sink = (_, _) => { } }, StuntlaneGame.Register);

        Until(() => MenuPanel == MainMenuScript.MainPanel && World.Services.Get<IAdScreen>()!.FullScreen == null, "the main menu");
        Assert.True(_adsClosed >= 1, "the start-up ad was not closed with Enter");
        Assert.Equal("playButton", Focused);
        Tap(Key.Enter);
        Assert.Equal("industrialModeButton", Focused);
        Tap(Key.Enter);
        Assert.Equal("level1", Focused);
        Tap(Key.Enter);
        Assert.Equal(MainMenuScript.GaragePanel, MenuPanel);

        Tap(Key.RightArrow);
        Assert.Equal(1, MainMenuScript.counterCars);
        Tap(Key.LeftArrow);
        Assert.Equal(0, MainMenuScript.counterCars);
        Assert.Equal("selectButton", Focused);
        Tap(Key.Enter);

        Until(() => LevelPanel == GameManager.InPlayPanel, "level 1's ride");
        Assert.Null(Focused);
        World.Input.SetKey(Key.UpArrow, true);
        Until(() => LevelPanel == GameManager.CompletePanel && Focused == "nextButton", "level 1's complete panel");
        World.Input.SetKey(Key.UpArrow, false);
        Until(() => World.Services.Get<IAdScreen>()!.FullScreen == null, "the complete panel without an ad over it");
        Tap(Key.Enter);

        Until(() => LevelPanel == GameManager.InPlayPanel, "level 2's ride");
        Assert.Equal(2, ModeSelectionCode.industriallevelsnum);
        Tap(Key.Escape);
        Until(() => LevelPanel == GameManager.PausePanel && World.Services.Get<IAdScreen>()!.FullScreen == null, "the pause panel");
        Assert.Equal("resumeButton", Focused);
        Tap(Key.DownArrow);
        Tap(Key.RightArrow);
        Assert.Equal("homeButton", Focused);
        Tap(Key.Enter);

        Until(() => MenuPanel == MainMenuScript.MainPanel, "the main menu again");
        Assert.Equal(1, World.Prefs.GetInt("UNLOCKLEVELSM1INDUS"));
        Assert.True(_adsClosed >= 3, $"only {_adsClosed} ads were closed with Enter on the way");
    }
}
