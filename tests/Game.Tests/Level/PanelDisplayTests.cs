/*
 * Reads the texts shown on a level's panels after playing it into the state each one describes.
 * Coins, flips and lives are static values that the panels turn into text, so the tests change
 * them through play or directly, run frames, and compare the wording. The last test watches a flip
 * banner switch itself off.
 */
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>What the panels show besides the manager's own texts: coins, revives left, cash, tilt steering, flip banners.</summary>
[Collection("Statics")]
public class PanelDisplayTests
{
    [Fact]
    public void The_in_play_panel_counts_the_coins_out_of_three()
    {
        var stage = new LevelStage().Riding();
        // A coin volume is put on the rider, so the count rises by the game's own contact handling
        // and not by setting the static.
        stage.VolumeOnRider("Coins");
        stage.Frames(3);

        Assert.Equal("1/3", stage.TextOf("coinsBadgeValue"));
        Assert.Equal("3", stage.Manager.showLives.text);
    }

    [Fact]
    public void The_revive_offer_shows_the_revives_left()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        stage.Crash();
        stage.Run(3.1f);

        // The offer already counts the life taken by this crash: 3 - 1 = 2.
        Assert.Equal("REVIVES LEFT: 2", stage.TextOf("revivesLeftText"));
    }

    [Fact]
    public void The_HUD_and_the_revive_offer_say_the_same_number_of_revives_at_every_crash()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        var seen = new List<(string Hud, string Offer)>();
        for (int crash = 0; crash < 3; crash++)
        {
            stage.Crash();
            stage.Run(3.1f);
            Assert.Equal(GameManager.RevivePanel, stage.Panel);
            // The range cuts off the caption and leaves the bare number to compare with the HUD's.
            // A text shorter than the caption would throw here.
            seen.Add((stage.TextOf("livesBadgeValue"), stage.TextOf("revivesLeftText")["REVIVES LEFT: ".Length..]));
            stage.Press("chanceReviveButton");
            stage.Run(2f);
            Assert.Equal(GameManager.InPlayPanel, stage.Panel);
            seen.Add((stage.TextOf("livesBadgeValue"), stage.TextOf("revivesLeftText")["REVIVES LEFT: ".Length..]));
        }
        // Two readings belong to a crash, one on the offer and one after riding on, so the numbers
        // come in equal pairs.
        Assert.Equal(new[] { ("2", "2"), ("2", "2"), ("1", "1"), ("1", "1"), ("0", "0"), ("0", "0") }, seen);
    }

    /// <summary>
    /// Without flips the finish earns 2000; two front flips and one back flip together add 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "+2000")]
    [InlineData(2, 1, "+2400")]
    public void The_level_complete_panel_shows_the_cash_earned(int front, int back, string shown)
    {
        var stage = new LevelStage().Riding();
        GameManager.front_flips = front;
        GameManager.back_flips = back;
        stage.VolumeOnRider("FinishTrigger");
        stage.Frames(2);
        // The cash is read only after 5.1 more seconds, when the complete panel has had time to
        // follow the finish.
        stage.Run(5.1f);

        Assert.Equal(shown, stage.TextOf("cashEarnedTxt"));
    }

    [Theory]
    [InlineData(0, "OFF")]
    [InlineData(1, "ON")]
    public void The_settings_show_whether_tilt_steering_is_on(int control, string shown)
    {
        // The setting is stored before the scene is built, so the panel shows a saved choice and
        // not one made in play.
        var stage = new LevelStage(store: p => p.SetInt("control", control)).Riding();
        stage.Press("settingsButton");
        stage.Frame();

        Assert.Equal(shown, stage.TextOf("controlChangeCaption"));
    }

    [Fact]
    public void A_flip_banner_hides_itself_at_the_end_of_its_animation()
    {
        var stage = new LevelStage().Riding();
        var banner = stage.Manager.frontflipobj!.GetChild(0);
        Assert.NotNull(banner.GetComponent<HideFlipEffect>());

        // The banner is activated directly, without a flip. It must still be up after 1 second and
        // gone by 1.3, which brackets the length of its animation.
        banner.SetActive(true);
        stage.Run(1f);
        Assert.True(banner.ActiveSelf);
        stage.Run(0.3f);

        Assert.False(banner.ActiveSelf);
    }
}
