using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Platform;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// Runs the game with no window: fixed 1/60 s frames, input from a script only, a trace line
/// after each frame, nothing drawn.
/// </summary>
public sealed class HeadlessHost : IHostVariant
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Where the scripted pointer starts: the middle of a 1280x720 window.</summary>
    public static readonly System.Numerics.Vector2 PointerStart = new(640, 360);

    /// <summary>Runs <paramref name="frames"/> frames; 0 when all ran, <see cref="Launcher.GameFailedExitCode"/> on a game error.</summary>
    public static int Run(GameSession session, InputScript script, TraceFile? trace, int frames, TextWriter stderr)
    {
        // The share dialog works as in the window, pressed by name from the script; with no
        // clipboard and no programs started here, what it would do is only logged.
        ShareDialog.Install(session, copy: _ => { }, mail: null);
        return HostLoop.Run(session, new ScriptPlayer(script, session.World, session.Overlays), new HeadlessHost(), trace, frames, stderr);
    }

    public bool KeepRunning => true;

    public void FeedInput(World world, ScriptPlayer script)
    {
        world.Input.SetKeys(script.HeldKeys);
        if (script.TiltX is { } x) world.Input.acceleration = world.Input.acceleration with { X = x };
        world.Input.SetMouse(PointerStart + script.PointerShift, script.MouseHeld);
    }

    public float NextFrameSeconds() => FrameSeconds;

    public void Draw(int frame) { }
}
