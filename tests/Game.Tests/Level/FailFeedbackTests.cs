/*
 * Checks what a fail tells the player: the message and hint for its cause, the badge that says
 * whether revives can be had, and the wreck staying in view. Crashes come from a trigger volume on
 * the rider, from a bomb built under the front wheel, or from the stage's own crash. The cause is
 * held in the static CrashReport, which a revive must empty before the next crash writes to it.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Scenes;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>What the level tells the player about a fail: its cause on the fail panel, and whether revives can be had.</summary>
[Collection("Statics")]
public class FailFeedbackTests
{

    /// <summary>A bomb as the courses build it, put where the front wheel rolls in at once.</summary>
    private static void BombUnderTheFrontWheel(LevelStage stage)
    {
        // The bomb is assembled by hand at the wheel's present position, so it must be called once
        // the bike stands where the blast is wanted.
        var bomb = stage.World.CreateObject("Bomb");
        bomb.Position = stage.Bike.frontWheel.position;
        bomb.AddComponent(new SphereCollider { radius = 0.5f, isTrigger = true });
        var armed = stage.World.CreateObject("Armed", bomb);
        var effect = stage.World.Instantiate(new Prefab(GamePlayEffects.BombBlastEffect), bomb.Position, Quaternion.Identity, bomb);
        // The effect starts inactive, and BombBlast receives it together with the armed marker as
        // the two objects it works with.
        effect.SetActive(false);
        bomb.AddComponent(new BombBlast { blastEffect = effect, haloObj = armed });
        // Pending changes are flushed here, so a caller can go straight on to running frames.
        stage.World.FlushPending();
    }

    /// <summary>
    /// The first three names are passed to the stage as the kind of volume to put on the rider.
    /// "bomb" is this test's own word and selects the helper above instead.
    /// </summary>
    public static TheoryData<string, string> Causes => new()
    {
        { "Obstacle", "Ouch! The rider came off the bike." },
        { "OffCourse", "The bike fell off the course." },
        { "Hazard", "Ouch! The rider hit spikes or a saw." },
        { "bomb", "Boom! A bomb blew the bike apart." },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_fail_panel_names_what_ended_the_ride(string cause, string message)
    {
        var stage = new LevelStage().Riding();
        if (cause == "bomb") BombUnderTheFrontWheel(stage);
        else stage.VolumeOnRider(cause);
        // Twelve frames give the contact time to be noticed; the 3.1 seconds after that pass the
        // delay before the fail panel.
        stage.Frames(12);
        Assert.True(Motorcycle_Controller.crashed);
        stage.Run(3.1f);

        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(message, stage.TextOf("failMessage"));
        // The hint is compared with the lookup for the recorded cause, so its wording can change
        // without touching this test, while the message is pinned word for word.
        Assert.Equal(FailCauseText.For(CrashReport.cause).Hint, stage.TextOf("failHint"));
    }

    [Fact]
    public void A_revived_bike_starts_with_no_cause_so_its_own_crash_is_told()
    {
        var stage = new LevelStage().Riding();
        stage.ReachCheckpoint();
        BombUnderTheFrontWheel(stage);
        stage.Frames(12);
        // The cause goes from Bomb to None at the revive and to Hit at the second crash. If it
        // were kept over the revive, the second crash could be told as a bomb.
        Assert.Equal(CrashCause.Bomb, CrashReport.cause);
        stage.Run(3.1f);
        stage.Press("chanceReviveButton");
        stage.Frames(2);
        Assert.Equal(CrashCause.None, CrashReport.cause);

        stage.Crash();

        Assert.Equal(CrashCause.Hit, CrashReport.cause);
    }

    [Fact]
    public void Revives_show_as_unavailable_until_a_checkpoint_is_reached()
    {
        var stage = new LevelStage().Riding();
        var value = stage.Manager.showLives;
        Assert.Equal(RevivesBadge.Unavailable, stage.TextOf("livesBadgeCaption"));
        // Grey is measured by the text's alpha: below 0.5 before the checkpoint and exactly 1
        // after it, with the count itself still 3.
        Assert.True(value.color.A < 0.5f, "the count of revives is not greyed before a checkpoint");

        stage.ReachCheckpoint();
        stage.Frame();

        Assert.Equal(RevivesBadge.Available, stage.TextOf("livesBadgeCaption"));
        Assert.Equal(1f, value.color.A);
        Assert.Equal("3", value.text);
    }

    [Fact]
    public void A_wreck_stays_in_the_track_plane_where_the_side_view_shows_it()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.accelerate = true;
        // A second of throttle first, so the bike is blown apart while moving.
        stage.Run(1f);
        BombUnderTheFrontWheel(stage);
        stage.Run(3f);
        Assert.True(Motorcycle_Controller.crashed);

        var bike = stage.Bike;
        foreach (var part in new[] { bike.body, bike.frontFork, bike.rearFork, bike.frontWheel, bike.rearWheel })
        {
            // Position and lean are both checked, since a part can stay at Z 0 and still tip
            // sideways. With an up vector of length 1, a Z of 0.01 is a lean of about 0.6 degrees.
            Assert.InRange(part.position.Z, -0.01f, 0.01f);
            var up = part.gameObject.Up;
            Assert.True(MathF.Abs(up.Z) < 0.01f, $"{part.gameObject.Name} leans out of the track plane");
        }
    }
}
