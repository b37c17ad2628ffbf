using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;
using Xunit.Abstractions;

namespace Stuntlane.Game.Tests.Ads;

/// <summary>
/// Ten minutes of play on the realistic network, as a player plays: start-up, the menu to level 1,
/// then level after level with a pause in every ride, a ride in three that loops the bike on purpose
/// and fails, a retry after each fail and NEXT after each finish; every ad closed as soon as it can be.
/// </summary>
[Collection("Statics")]
public class AdPacingSessionTests
{
    private const int SessionFrames = 10 * 60 * 60;
    private const float Frame = 1f / 60f;

    private readonly ITestOutputHelper _output;

    public AdPacingSessionTests(ITestOutputHelper output) => _output = output;

    private sealed record Session(int Interstitials, int Pauses, int Fails, int Finishes);

    /// <summary>The player: one decision a frame from what is on screen.</summary>
    private sealed class Player
    {
        private readonly World _world;
        private int _attempt, _panelFrames, _lastPanel = -2;
        private bool _paused;

        public Player(World world) => _world = world;

        public int Pauses { get; private set; }
        public int Fails { get; private set; }
        public int Finishes { get; private set; }

        public void Act()
        {
            var held = new List<Key>();
            if (_world.Scenes.ActiveSceneName == SceneNames.MainMenu) Menu();
            else if (GameManager.instance is { } level) Level(level, held);
            _world.Input.SetKeys(held);
        }

        private void Menu()
        {
            if (_world.Time.frameCount % 20 != 0) return;
            foreach (var name in new[] { "selectButton", "level1", "industrialModeButton", "playButton" })
                if (_world.Ui.PressByName(name)) return;
        }

        private void Level(GameManager level, List<Key> held)
        {
            int panel = level.ActivePanelIndex;
            _panelFrames = panel == _lastPanel ? _panelFrames + 1 : 0;
            if (panel != _lastPanel && panel == GameManager.StartPanel) { _attempt++; _paused = false; }
            _lastPanel = panel;
            switch (panel)
            {
                case GameManager.InPlayPanel:
                    held.Add(Key.UpArrow);
                    if (_attempt % 3 == 2) held.Add(Key.LeftArrow);
                    if (!_paused && _panelFrames == 180 && Press("pauseButton")) { _paused = true; Pauses++; }
                    break;
                case GameManager.PausePanel when _panelFrames == 120:
                    Press("resumeButton");
                    break;
                case GameManager.FailPanel when _panelFrames == 60:
                    if (Press("restartButton")) Fails++;
                    break;
                case GameManager.RevivePanel when _panelFrames == 60:
                    Press("noThanksButton");
                    break;
                case GameManager.CompletePanel when _panelFrames == 120:
                    if (Press("nextButton")) Finishes++;
                    break;
            }
        }

        private bool Press(string name) => _world.Ui.PressByName(name);
    }

    private static Session Play(string? settingsFile)
    {
        GameStatics.ResetAll();
        var dir = Directory.CreateTempSubdirectory("stuntlane-ad-pacing-").FullName;
        try
        {
            if (settingsFile != null) File.WriteAllText(Path.Combine(dir, AdSettings.FileName), settingsFile);
            var world = new World(new MemoryPrefs(), 3, new GameLog { Level = LogLevel.Off });
            StuntlaneGame.Register(world);
            StuntlaneGame.Start(world, new StartOptions { Ads = "realistic", DataDir = dir, Seed = 3 });
            var runner = new GameRunner(world);
            var screen = world.Services.Get<IAdScreen>()!;
            var player = new Player(world);
            int interstitials = 0;
            FullScreenAd? up = null;
            for (int frame = 0; frame < SessionFrames; frame++)
            {
                if (screen.FullScreen is { } ad)
                {
                    if (ad != up && !ad.IsRewardedVideo) interstitials++;
                    if (ad.CanClose) screen.CloseFullScreen();
                }
                up = screen.FullScreen;
                if (up == null) player.Act();
                runner.Tick(Frame);
            }
            return new Session(interstitials, player.Pauses, player.Fails, player.Finishes);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Ten_minutes_of_play_bring_at_most_7_interstitials_and_every_one_the_moments_ask_for_with_the_cap_off()
    {
        var capped = Play(null);
        var uncapped = Play("""{ "interstitialCapSeconds": 0 }""");
        _output.WriteLine($"cap 90 s: {capped}; cap off: {uncapped}");

        // The session did what it set out to do in both runs: pauses, fails and finishes.
        foreach (var s in new[] { capped, uncapped })
            Assert.True(s.Pauses >= 8 && s.Fails >= 3 && s.Finishes >= 3, $"the session did not play as meant: {s}");
        Assert.InRange(capped.Interstitials, 1, 7);
        // With the cap off nearly every moment (pause, fail, finish, the start-up and the garage) brings
        // one; only the network's 10 % of loads that do not fill hold some back.
        int moments = uncapped.Pauses + uncapped.Fails + uncapped.Finishes + 2;
        Assert.InRange(uncapped.Interstitials, (int)(moments * 0.75), moments + 1);
    }
}
