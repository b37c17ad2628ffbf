using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Tests.Support;

/// <summary>Single key presses as a player makes them: held for one frame, released the next.</summary>
public static class KeyTaps
{
    /// <summary>Holds <paramref name="key"/> through one run of <paramref name="frame"/> and lets go through the next.</summary>
    public static void Tap(this World world, Key key, Action frame)
    {
        world.Input.SetKey(key, true);
        frame();
        world.Input.SetKey(key, false);
        frame();
    }
}
