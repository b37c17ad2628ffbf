using BenchmarkDotNet.Attributes;
using Stuntlane.Engine.Core;
using Stuntlane.Game;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Bench;

/// <summary>
/// What the key focus costs each frame: one look over the screen's buttons for those a tap would
/// reach (the world does it twice a frame), on the main menu and on a level's pause panel, where
/// it finds buttons, and on the in-play panel, where it finds that the keys ride the bike.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KeyFocusBenchmark
{
    private World _world = null!;

    [Params(SceneNames.MainMenu, "InPlay", "Pause")]
    public string Screen { get; set; } = "";

    [GlobalSetup]
    public void Build()
    {
        GameStatics.ResetAll();
        _world = new World();
        _world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(_world);
        if (Screen == SceneNames.MainMenu)
        {
            _world.Scenes.LoadNow(SceneNames.MainMenu);
            _world.Frame(1f / 60f);
            return;
        }
        ModeSelectionCode.modevalue = 1;
        ModeSelectionCode.industriallevelsnum = 1;
        _world.Scenes.LoadNow(SceneNames.GamePlay);
        for (int i = 0; i < 260; i++) _world.Frame(1f / 60f); // the countdown out
        if (Screen == "Pause") GameManager.instance!.buttonsFunctions("pauseButton");
        _world.Frame(1f / 60f);
    }

    [Benchmark]
    public int Refresh()
    {
        _world.Ui.Focus.Refresh();
        return _world.Ui.Focus.Reachable.Count;
    }
}
