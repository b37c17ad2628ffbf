using BenchmarkDotNet.Attributes;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Scenes;
using Stuntlane.Game;
using Stuntlane.Game.Names;

namespace Stuntlane.Bench;

/// <summary>
/// One frame of the practice track, headless: scripts and physics (the bike's frame and physics
/// steps, sixteen bodies of bike and rider, contacts, exhaust, camera). Each iteration rides the
/// first 1000 frames of full throttle from a fresh scene, over the ramp, the kicker and the gap;
/// the result is reported per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PracticeFrameBenchmark
{
    private const int FramesPerRide = 1000;
    private World _world = null!;

    [IterationSetup]
    public void LoadTrack()
    {
        GameStatics.ResetAll();
        _world = new World();
        PracticeScene.Register(_world);
        _world.Scenes.LoadNow(SceneNames.Practice);
        _world.Input.SetKeys(new[] { Key.UpArrow });
    }

    [Benchmark(OperationsPerInvoke = FramesPerRide)]
    [InvocationCount(1)]
    public void PracticeFrame()
    {
        for (int i = 0; i < FramesPerRide; i++) _world.Frame(1f / 60f);
    }
}
