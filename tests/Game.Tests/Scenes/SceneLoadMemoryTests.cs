using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Scenes;

/// <summary>
/// A scene load must let go of everything of the scene before it: after four rounds of the hundred
/// levels, the game's heap holds no more than after the first round. A leak of one course a load
/// (its objects, bodies and meshes, some hundreds of kilobytes) would add tens of megabytes; the
/// bound leaves room for the runtime's own caches. (The program's resident memory over a thousand
/// loads is checked by the desktop's scene-load test, in a process of its own.)
/// </summary>
[Collection("Statics")]
public class SceneLoadMemoryTests
{
    private const int Warmup = 100, Loads = 400;
    private const long AllowedGrowthBytes = 4 * 1024 * 1024;

    [Fact]
    public void Four_rounds_of_the_hundred_levels_hold_no_more_memory_than_the_first()
    {
        GameStatics.ResetAll();
        var world = new World(new MemoryPrefs());
        world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(world);
        ModeSelectionCode.modevalue = 1;

        long afterWarmup = 0;
        for (int load = 1; load <= Loads; load++)
        {
            ModeSelectionCode.industriallevelsnum = load % 100 + 1;
            world.Scenes.LoadNow(SceneNames.GamePlay);
            world.Frame(1f / 60f); // the scene starts: the course, the bike and the countdown are made
            if (load == Warmup) afterWarmup = SettledHeap();
        }
        long afterAll = SettledHeap();

        Assert.NotNull(world.FindObjectOfType<GameManager>());
        Assert.True(afterAll - afterWarmup < AllowedGrowthBytes,
            $"the heap grew by {(afterAll - afterWarmup) / 1024} KB over {Loads - Warmup} loads ({afterWarmup / 1024} KB after {Warmup})");
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
