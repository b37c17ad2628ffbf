using Stuntlane.Engine.Core;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// A second world in the same process (a test beside the game, a tool) keeps its own state: what
/// the game keeps beyond the rules' statics lives on the world, so one world never reaches into another.
/// </summary>
[Collection("Statics")]
public class SecondWorldTests
{
    [Fact]
    public void A_second_world_starting_up_gets_its_own_ad_manager_and_leaves_the_first_one_be()
    {
        var first = new AdsStage();
        var firstManager = first.Ads;

        var second = new World();
        StuntlaneGame.Register(second);
        AdsBootstrap.Install(second, new ScriptedAdNetwork());
        second.Scenes.LoadNow(SceneNames.Main);
        var secondManager = AllAdsFunctions.In(second);

        Assert.Same(second, secondManager.World);
        Assert.False(secondManager.gameObject.IsDestroyed);
        Assert.Same(firstManager, AllAdsFunctions.In(first.World));
        Assert.False(firstManager.gameObject.IsDestroyed);
        Assert.Same(secondManager, AllAdsFunctions.In(second));
    }

    [Fact]
    public void A_crash_and_a_running_ride_clock_belong_to_the_world_they_happen_in()
    {
        var stage = new LevelStage().Riding();
        var other = new World();

        CrashReport.Of(stage.World).Cause = CrashCause.Bomb;

        Assert.Equal(CrashCause.None, CrashReport.Of(other).Cause);
        Assert.Equal(CrashCause.Bomb, CrashReport.Of(stage.World).Cause);
        Assert.NotNull(RideClock.In(stage.World));
        Assert.Null(RideClock.In(other));
    }
}
