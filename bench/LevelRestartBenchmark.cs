using BenchmarkDotNet.Attributes;
using Stuntlane.Engine.Core;
using Stuntlane.Game;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;
using Stuntlane.Game.Names;

namespace Stuntlane.Bench;

/// <summary>
/// What the restart key costs on the largest level: from the press, through the scene's unload and
/// build, to the end of the new level's first frame, when its course, bike and countdown stand.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelRestartBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Build()
    {
        GameStatics.ResetAll();
        _world = new World();
        _world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(_world);
        ModeSelectionCode.modevalue = 1;
        ModeSelectionCode.industriallevelsnum = 100;
        _world.Scenes.LoadNow(SceneNames.GamePlay);
        for (int i = 0; i < 300; i++) _world.Frame(1f / 60f); // the countdown out, riding
    }

    [Benchmark]
    public int Restart()
    {
        GameManager.instance!.buttonsFunctions(RestartKey.ButtonName);
        _world.Frame(1f / 60f); // the scene loads at the end of this frame
        _world.Frame(1f / 60f); // the new level starts: course, bike, countdown
        return _world.Objects.Count;
    }
}
