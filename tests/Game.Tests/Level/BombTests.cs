/*
 * Puts bombs and loose balls into a riding level, steps the game and checks the blast, the delayed
 * crash and the re-arming. Bomb builds the bomb and Ball places a body that already overlaps it,
 * so contact comes within the first frames without any steering. Tests therefore set up the stage
 * and its state first, add the bomb and the ball, and only then run frames. A bomb that has gone
 * off is recognised by its inactive halo. The crash flags and the selected level are static fields
 * shared with the game code.
 */
using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Scenes;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>Bombs: a wheel sets one off, the rider crashes a tenth of a second later, and the bomb re-arms after four seconds.</summary>
[Collection("Statics")]
public class BombTests
{
    private static readonly Vector3 BombAt = new(40, 1, 0);

    /// <summary>A bomb as the courses build it: a trigger with its halo and its own blast effect.</summary>
    private static BombBlast Bomb(LevelStage stage) => Bomb(stage, BombAt);

    private static BombBlast Bomb(LevelStage stage, Vector3 at)
    {
        var bomb = stage.World.CreateObject("Bomb");
        bomb.Position = at;
        bomb.AddComponent(new SphereCollider { radius = 0.5f, isTrigger = true });
        var halo = stage.World.CreateObject("Halo", bomb);
        var effect = stage.World.Instantiate(new Prefab(GamePlayEffects.BombBlastEffect), at, Quaternion.Identity, bomb);
        // The effect starts inactive, so finding it active later proves that the blast switched it
        // on.
        effect.SetActive(false);
        var blast = bomb.AddComponent(new BombBlast { blastEffect = effect, haloObj = halo });
        stage.World.FlushPending();
        return blast;
    }

    /// <summary>A loose ball rolled into the bomb, tagged like the bike's wheels unless told otherwise.</summary>
    private static Rigidbody Ball(LevelStage stage, string tag = "wheels")
    {
        var ball = stage.World.CreateObject("Ball");
        ball.Tag = tag;
        // The centres are 0.3 apart and the radii add up to 0.5 + 0.2 = 0.7, so the ball touches
        // the bomb from the start.
        ball.Position = BombAt + new Vector3(0.3f, 0, 0);
        ball.AddComponent(new SphereCollider { radius = 0.2f });
        // With gravity off and no starting speed, the ball moves only if something pushes it, so
        // its velocity shows whether the blast reached it.
        return ball.AddComponent(new Rigidbody { useGravity = false, mass = 1f });
    }

    private static Collider Trigger(BombBlast bomb) => bomb.GetComponent<Collider>()!;

    /// <summary>
    /// The bomb's own effect has the same template name but is a child of the bomb. Asking for no
    /// parent leaves just the copies spawned by a blast.
    /// </summary>
    private static int Copies(LevelStage stage) =>
        stage.World.Objects.Count(o => o.TemplateName == GamePlayEffects.BombBlastEffect && o.Parent == null);

    [Fact]
    public void A_wheel_sets_the_bomb_off_and_the_rider_crashes_a_tenth_of_a_second_later()
    {
        var stage = new LevelStage().Riding();
        var bomb = Bomb(stage);
        var ball = Ball(stage);

        // Two frames are enough for the contact but fall short of the crash delay, so the blast
        // can be checked while the rider is still up. Six more frames pass the delay.
        stage.Frames(2);

        Assert.True(stage.Logged("bomb acitivated..."));
        Assert.True(bomb.blastEffect.ActiveSelf);
        Assert.Equal(1, Copies(stage));
        Assert.False(bomb.haloObj.ActiveSelf);
        Assert.False(Trigger(bomb).enabled);
        Assert.True(stage.Manager.bombExplosionSound.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(Motorcycle_Controller.crash);

        stage.Frames(6);
        Assert.True(Motorcycle_Controller.crash);
        Assert.True(ball.velocity.Length() > 0.05f);
        stage.Run(3.1f);
        Assert.Equal(GameManager.FailPanel, stage.Panel);
    }

    /// <summary>Time scale; the crash follows the blast by 0.1 s of game time, whatever the time scale.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_crash_comes_a_tenth_of_a_second_of_game_time_after_the_blast(float timeScale)
    {
        var stage = new LevelStage().Riding();
        stage.World.Time.timeScale = timeScale;
        var bomb = Bomb(stage);
        Ball(stage);
        double? blast = null, crash = null;

        // Notes the game time of the first frame that shows the halo off and of the first that
        // shows the crash. The frame limit keeps a crash that never comes from hanging the test;
        // the null checks then report it.
        for (int i = 0; i < 600 && crash == null; i++)
        {
            stage.Frame();
            if (blast == null && !bomb.haloObj.ActiveSelf) blast = stage.World.Time.time;
            if (Motorcycle_Controller.crash) crash = stage.World.Time.time;
        }

        Assert.NotNull(blast);
        Assert.NotNull(crash);
        // The crash is seen only at the end of a frame, so it may appear up to one frame late. A
        // frame lasts FrameTime * timeScale of game time, a quarter as long at scale 0.25. The
        // 1e-4 on both sides absorbs rounding.
        Assert.InRange(crash.Value - blast.Value, 0.1 - 1e-4, 0.1 + LevelStage.FrameTime * timeScale + 1e-4);
    }

    [Fact]
    public void The_bikes_own_wheel_sets_a_bomb_off()
    {
        var stage = new LevelStage().Riding();
        // No ball here: the bomb is placed on the front wheel itself, so the test also covers the
        // wheel's own collider and tag.
        var bomb = Bomb(stage, stage.Bike.frontWheel.position);

        stage.Frames(2);

        Assert.False(bomb.haloObj.ActiveSelf);
        stage.Frames(8);
        Assert.True(Motorcycle_Controller.crashed);
    }

    /// <summary>
    /// A bomb that a ball has just set off. The bike is taken away, so the crash the bomb raises
    /// leads to no panel and game time keeps running.
    /// </summary>
    private static BombBlast SpentBomb(LevelStage stage)
    {
        var bomb = Bomb(stage);
        Ball(stage);
        stage.Frames(2);
        // The bike is removed after the blast but before the delayed crash takes effect.
        stage.World.Destroy(stage.Bike.gameObject);
        return bomb;
    }

    [Fact]
    public void The_bomb_re_arms_four_seconds_of_game_time_later()
    {
        var stage = new LevelStage().Riding();
        var bomb = SpentBomb(stage);

        // 3.9 seconds and then 4.1 in all bracket the four-second delay. The bomb has to be still
        // spent at the first check and armed at the second.
        stage.Run(3.9f);
        Assert.False(bomb.haloObj.ActiveSelf);
        stage.Run(0.2f);

        Assert.True(bomb.haloObj.ActiveSelf);
        Assert.True(Trigger(bomb).enabled);
    }

    [Fact]
    public void A_bomb_whose_script_is_disabled_re_arms_its_halo_but_not_its_collider()
    {
        var stage = new LevelStage().Riding();
        var bomb = SpentBomb(stage);
        // The script is disabled after the blast, while the re-arming is still pending. The halo
        // comes back all the same, but the collider stays off.
        bomb.Enabled = false;

        stage.Run(4.2f);

        Assert.True(bomb.haloObj.ActiveSelf);
        Assert.False(Trigger(bomb).enabled);
    }

    [Fact]
    public void A_wheel_while_the_bomb_is_spent_does_nothing()
    {
        var stage = new LevelStage().Riding();
        var bomb = Bomb(stage);
        var first = Ball(stage);
        stage.Frames(2);
        // The first ball is removed and given two frames to go, so whatever happens afterwards is
        // due to the second. That one starts in the same overlapping place, yet gets no push and
        // adds no second copy of the effect.
        stage.World.Destroy(first.gameObject);
        stage.Frames(2);

        var second = Ball(stage);
        stage.Frames(3);

        Assert.Equal(1, Copies(stage));
        Assert.Equal(Vector3.Zero, second.velocity);
    }

    [Fact]
    public void With_the_bike_already_crashed_a_wheel_blasts_again_but_the_bomb_keeps_its_state()
    {
        var stage = new LevelStage().Riding();
        // The crash comes before the bomb exists. The ball is still pushed, which proves the
        // contact was handled, while the halo, the trigger and the effect stay as they were.
        stage.Crash();
        var bomb = Bomb(stage);
        var ball = Ball(stage);

        stage.Frames(4);

        Assert.True(ball.velocity.Length() > 0.05f);
        Assert.True(bomb.haloObj.ActiveSelf);
        Assert.True(Trigger(bomb).enabled);
        Assert.False(bomb.blastEffect.ActiveSelf);
        Assert.Equal(0, Copies(stage));
    }

    [Fact]
    public void A_collider_that_is_not_a_wheel_passes_through()
    {
        var stage = new LevelStage().Riding();
        var bomb = Bomb(stage);
        // This ball overlaps the bomb exactly as a wheel would, so the tag is the only difference.
        // Ten frames also outlast the crash delay, so a late crash would be noticed.
        var ball = Ball(stage, tag: "Coins");

        stage.Frames(10);

        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.True(Trigger(bomb).enabled);
        Assert.False(Motorcycle_Controller.crash);
    }

    /// <summary>
    /// The stored switch is tried at 0, at 1 and at the unusual value 7, and the sound has to play
    /// for each of them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void The_explosion_is_heard_whatever_the_sound_switch(int sound)
    {
        var stage = new LevelStage(store: p => p.SetInt("SOUND", sound)).Riding();
        Bomb(stage);
        Ball(stage);

        stage.Frames(2);

        Assert.True(stage.Manager.bombExplosionSound.GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// The wheel starts turned, with animation 1 and its collider off. On levels 6, 16 and 25 the
    /// blast sets animation 2 and makes it solid; on 7 and 0 it keeps 1 and stays passable.
    /// </summary>
    [Theory]
    [InlineData(6, 2, true)]
    [InlineData(16, 2, true)]
    [InlineData(25, 2, true)]
    [InlineData(7, 1, false)]
    [InlineData(0, 1, false)]
    public void OnLevels6_16And25AnExplosionTurnsTheWheelBack(int levelSelected, int animation, bool solid)
    {
        var stage = new LevelStage().Riding();
        // Set after the stage is riding, so the selected number changes while the course stays the
        // one already loaded.
        MainMenuScript.levelSelected = levelSelected;
        var wheel = stage.Slab("TurningWheel", new Vector3(80, 3, 0), Vector3.One, "WheelTurnEff");
        var animator = wheel.AddComponent(new Animator());
        animator.SetInteger("animanticlock", 1);
        wheel.GetComponent<BoxCollider>()!.enabled = false;
        Bomb(stage);
        Ball(stage);

        stage.Frames(2);

        Assert.Equal(animation, animator.GetInteger("animanticlock"));
        Assert.Equal(solid, wheel.GetComponent<BoxCollider>()!.enabled);
    }

    /// <summary>On level 6, a wheel that was never turned (0) or already turned back (2): left as it is.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void On_a_wheel_reset_level_only_a_turned_wheel_is_turned_back(int animation)
    {
        var stage = new LevelStage().Riding();
        MainMenuScript.levelSelected = 6;
        var wheel = stage.Slab("TurningWheel", new Vector3(80, 3, 0), Vector3.One, "WheelTurnEff");
        var animator = wheel.AddComponent(new Animator());
        animator.SetInteger("animanticlock", animation);
        wheel.GetComponent<BoxCollider>()!.enabled = false;
        var bomb = Bomb(stage);
        Ball(stage);

        stage.Frames(2);

        // Confirms that the bomb did go off, so the unchanged wheel is not just the result of a
        // missed contact.
        Assert.False(bomb.haloObj.ActiveSelf);
        Assert.Equal(animation, animator.GetInteger("animanticlock"));
        Assert.False(wheel.GetComponent<BoxCollider>()!.enabled);
    }
}
