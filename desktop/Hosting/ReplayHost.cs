using Stuntlane.Engine.Core;
using Stuntlane.Game.Replay;

namespace Stuntlane.Desktop.Hosting;

/// <summary>Rides a replay with no window: each frame is the recorded one, its length and its input; it stops after the last.</summary>
public sealed class ReplayHost(ReplayPlayback playback) : IHostVariant
{
    public bool KeepRunning => !playback.Finished;

    public void FeedInput(World world, ScriptPlayer script) => playback.ApplyNext(world);

    public float? NextFrameSeconds() => playback.Current?.Seconds;

    public void Draw(int frame) { }
}
