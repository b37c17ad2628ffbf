using Stuntlane.Engine.Core;
using Stuntlane.Game;

namespace Stuntlane.Tests.Support;

/// <summary>A quiet headless world started on a mode-1 level and run one frame, to read the scene's looks from.</summary>
public static class StartedLevel
{
    /// <summary>Reads what <paramref name="read"/> wants from level <paramref name="level"/>; the statics are reset before and after.</summary>
    public static T Read<T>(int level, Func<World, T> read)
    {
        GameStatics.ResetAll();
        var world = new World();
        world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(world);
        StuntlaneGame.Start(world, new StartOptions { Level = level, Ads = "nofill" });
        world.Frame(1f / 60f);
        try { return read(world); }
        finally { GameStatics.ResetAll(); }
    }
}
