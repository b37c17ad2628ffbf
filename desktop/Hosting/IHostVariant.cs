using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// What sets the window apart from the headless runner in the one host loop: whether it goes
/// on, where its input comes from, how long each frame is, and what it draws after a frame.
/// </summary>
public interface IHostVariant
{
    /// <summary>False once the host wants to stop before the frame limit (the window was closed).</summary>
    bool KeepRunning { get; }

    /// <summary>Writes this frame's input into the game, merged with what the replay script holds.</summary>
    void FeedInput(World world, ScriptPlayer script);

    /// <summary>The real seconds the coming frame stands for; null when the game is not to run a frame this time (a paused or slowed replay), only to be drawn.</summary>
    float? NextFrameSeconds();

    /// <summary>Draws the frame just run (a headless host draws nothing).</summary>
    void Draw(int frame);
}
