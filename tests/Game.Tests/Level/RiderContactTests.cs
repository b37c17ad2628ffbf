/*
 * Places tagged volumes on a riding biker and checks what each contact does to the bike, the
 * coins, the sounds and the turning wheel. A test starts a stage, adds a volume, steps a few
 * frames so that the contact is handled, then reads the static flags of Motorcycle_Controller,
 * BodyTrigger and GameManager. A crash ends the handling of later contacts, so most tests also
 * assert that the harmless volume left the crash flag down.
 */
using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;
using Stuntlane.Game.Scenes;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>What the rider's body touches: coins, the turning wheel's markers, fans, harmless volumes and hazards.</summary>
[Collection("Statics")]
public class RiderContactTests
{
    private static BodyTrigger Trigger(LevelStage stage) => stage.RiderVolume.GetComponent<BodyTrigger>()!;

    /// <summary>
    /// OfType keeps the order of the component list, and the test of the clip names compares in
    /// that order.
    /// </summary>
    private static AudioSource[] CrashSources(LevelStage stage) =>
        stage.RiderVolume.Components.OfType<AudioSource>().ToArray();

    [Fact]
    public void The_body_trigger_ignores_its_own_body_and_carries_the_three_crash_sounds()
    {
        var stage = new LevelStage().Riding();
        var clips = CrashSources(stage).Select(s => s.clip?.Name);

        Assert.Equal(new[] { "bones", "hit", "ooh" }, clips);
        Assert.All(CrashSources(stage), s => Assert.False(s.isPlaying));
        Assert.False(BodyTrigger.finish);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void A_coin_is_counted_once_with_its_glitter_and_is_removed()
    {
        var stage = new LevelStage().Riding();
        var first = stage.VolumeOnRider("Coins", "Coin1");
        var second = stage.VolumeOnRider("Coins", "Coin2");

        // Both coins overlap the rider at once and three frames pass, so a total of exactly 2
        // shows that neither coin is missed or counted again in a later frame.
        stage.Frames(3);

        Assert.Equal(2, GameManager.totalCoinsCount);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(2, stage.World.Objects.Count(o => o.TemplateName == GamePlayEffects.CoinSparkle));
        Assert.True(stage.Manager.coinsSound.isPlaying);
        Assert.True(stage.Logged("when player catch the coins..."));
        Assert.False(Motorcycle_Controller.crash);
    }

    /// <summary>
    /// Neither tag raises the crash flag, and the missing log line shows that the contact does not
    /// even get as far as that check.
    /// </summary>
    [Theory]
    [InlineData("Checkpoint")]
    [InlineData("fan")]
    public void Checkpoint_and_fan_volumes_never_crash(string tag)
    {
        var stage = new LevelStage().Riding();
        stage.VolumeOnRider(tag);

        stage.Frames(10);

        Assert.False(Motorcycle_Controller.crash);
        Assert.False(stage.Logged("check for checkpoint tag check..."));
    }

    [Fact]
    public void AnythingElseCrashesOnce_LaterContactsAddNothing()
    {
        var stage = new LevelStage().Riding();
        var sources = CrashSources(stage);
        stage.Crash();
        // The plays are summed before the further volumes are added: three sources, one play each.
        // The same sum of 3 afterwards proves that the wall did not start the sounds again.
        int plays = sources.Sum(s => s.PlayCount);
        var coin = stage.VolumeOnRider("Coins");
        stage.VolumeOnRider("FinishTrigger");
        stage.VolumeOnRider("Wall");

        stage.Frames(3);

        Assert.Equal(3, plays);
        Assert.Equal(3, sources.Sum(s => s.PlayCount));
        Assert.False(coin.IsDestroyed);
        Assert.Equal(0, GameManager.totalCoinsCount);
        Assert.False(BodyTrigger.finish);
        Assert.False(GameManager.completeBool);
        Assert.True(stage.Logged("check either crash is true or not ontriggerenter : True"));
    }

    /// <summary>
    /// Two stages run the same 20 frames, one without a fan. Comparing their heights leaves out
    /// whatever the body does by itself in that time, and the 0.05 margin keeps tiny differences
    /// from passing as a push.
    /// </summary>
    [Fact]
    public void A_fan_pushes_the_body_up_while_it_stays_inside()
    {
        var still = new LevelStage().Riding();
        still.Frames(20);
        float restingY = still.RiderVolume.Position.Y;

        var pushed = new LevelStage().Riding();
        pushed.Slab("Fan", pushed.RiderVolume.Position, new Vector3(2, 6, 3), "fan", trigger: true);
        pushed.Frames(20);

        Assert.True(pushed.RiderVolume.Position.Y > restingY + 0.05f);
        Assert.True(pushed.Logged("when fan trigger stay work..."));
        Assert.False(Motorcycle_Controller.crash);
    }

    /// <summary>The turning-wheel obstacle: a box collider and an animator, tagged "WheelTurnEff".</summary>
    private static (BoxCollider Box, Animator Animator) TurningWheel(LevelStage stage)
    {
        // The tag makes the volume count as a wheel; the collider and the animator are what the
        // markers change, so the tests watch those two.
        var wheel = stage.VolumeOnRider("WheelTurnEff", "TurningWheel");
        return (wheel.GetComponent<BoxCollider>()!, wheel.AddComponent(new Animator()));
    }

    /// <summary>
    /// Touching the wheel switches its box off and sets "animanticlock" to 1; the reverse marker
    /// switches the box on and sets 2.
    /// </summary>
    [Fact]
    public void The_turn_marker_turns_the_wheel_and_the_reverse_marker_turns_it_back()
    {
        var stage = new LevelStage().Riding();
        var (box, animator) = TurningWheel(stage);

        stage.Frames(2);
        Assert.False(box.enabled);
        Assert.Equal(1, animator.GetInteger("animanticlock"));

        // The wheel is lifted out of reach first. Otherwise its box, once enabled again, would sit
        // on the rider and could be touched a second time.
        box.gameObject.Position += new Vector3(0, 20, 0);
        stage.VolumeOnRider("WheelReverseEff");
        stage.Frames(2);
        Assert.True(box.enabled);
        Assert.Equal(2, animator.GetInteger("animanticlock"));
        Assert.False(Motorcycle_Controller.crash);
    }

    /// <summary>
    /// The turned wheel is remembered by the bike that met it, not by the level: after a revive the
    /// reverse marker finds no wheel to turn back, so the box stays off and the value stays 1.
    /// </summary>
    [Fact]
    public void A_reverse_marker_met_by_the_bike_of_a_revive_leaves_the_wheel_the_crashed_bike_turned()
    {
        var stage = new LevelStage().Riding();
        // Without a checkpoint the crash would lead to the fail panel, and there would be no
        // revive to press.
        stage.ReachCheckpoint();
        var (box, animator) = TurningWheel(stage);
        stage.Frames(2);
        Assert.Equal(1, animator.GetInteger("animanticlock"));
        box.gameObject.Position += new Vector3(0, 20, 0);
        stage.Crash();
        // The revive panel needs this wait after the crash before its button can be pressed.
        stage.Run(3.1f);
        stage.Press("chanceReviveButton");
        stage.Frames(2);
        Assert.False(Motorcycle_Controller.crashed);

        stage.VolumeOnRider("WheelReverseEff");
        stage.Frames(2);

        Assert.False(box.enabled);
        Assert.Equal(1, animator.GetInteger("animanticlock"));
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void A_reverse_marker_before_any_turning_wheel_does_nothing()
    {
        var stage = new LevelStage().Riding();
        // Slab puts the wheel at x = 30 instead of on the rider. It has the right tag but was
        // never touched, so the marker must leave its animator at the default 0.
        var wheel = stage.Slab("TurningWheel", new Vector3(30, 2, 0), Vector3.One, "WheelTurnEff");
        var animator = wheel.AddComponent(new Animator());

        stage.VolumeOnRider("WheelReverseEff");
        stage.Frames(2);

        Assert.Equal(0, animator.GetInteger("animanticlock"));
        Assert.False(Motorcycle_Controller.crash);
    }
}
