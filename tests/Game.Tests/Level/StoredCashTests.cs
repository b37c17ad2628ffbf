/*
 * Starts the game on an in-memory store and checks that negative cash is written back as 0 with a
 * log line naming the old value, while zero and positive cash stay untouched and unmentioned.
 */
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Game.Tests.Level;

[Collection("Statics")]
public class StoredCashTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the statics are reset before every one.
    /// </summary>
    public StoredCashTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(-500, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(4150, 4150, false)]
    public void The_game_starts_with_negative_stored_cash_read_as_0_and_says_so(int stored, int shown, bool noted)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt("TOTALSCORE", stored);
        var world = new World(prefs, 0, new GameLog { KeepRecent = 50, Sink = (_, _) => { } });
        world.Scenes.Register("Bare", _ => { });

        StuntlaneGame.Start(world, new StartOptions { Scene = "Bare", Ads = "nofill" });

        Assert.Equal(shown, prefs.GetInt("TOTALSCORE"));
        Assert.Equal(noted, world.Log.Recent.Any(l => l.Contains($"holds {stored} as the cash \"TOTALSCORE\"")));
    }
}
