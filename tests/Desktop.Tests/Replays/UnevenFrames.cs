using Stuntlane.Desktop.Hosting;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Tests.Replays;

/// <summary>
/// The host loop's frames as a window gives them on a machine that stutters: the scripted input as
/// headless, but each frame a different real length, 10 to 23 ms in whole microseconds (the
/// window's own rounding), so a ride is never a run of equal steps.
/// </summary>
public sealed class UnevenFrames(int seed, OverlayStack overlays) : IHostVariant
{
    private readonly HeadlessHost _input = new(overlays);
    private readonly Random _random = new(seed);

    public bool KeepRunning => true;

    public void FeedInput(World world, ScriptPlayer script) => _input.FeedInput(world, script);

    public float? NextFrameSeconds() => _random.Next(10_000, 23_334) / 1e6f;

    public void Draw(int frame) { }
}
