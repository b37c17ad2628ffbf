/*
 * Brings checkpoint volumes and the rider together and reads the static Checkpoint fields that a
 * touch fills: the last point, the score of that moment and the bike to respawn. ReachCheckpoint
 * makes the first contact and returns the checkpoint; tests that revisit one move its object away
 * and back by hand. The score is changed between touches, so the saved number tells which touch
 * was recorded.
 */
using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>Checkpoint volumes: the last one the rider touched is the respawn point, with the score of that moment.</summary>
[Collection("Statics")]
public class CheckpointTests
{
    [Fact]
    public void Reaching_a_checkpoint_lights_it_saves_the_score_and_shows_the_message_for_a_second_and_a_half()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.score = 350;

        var checkpoint = stage.ReachCheckpoint();

        Assert.True(checkpoint.light.ActiveSelf);
        Assert.True(checkpoint.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(350, Checkpoint.scoreAtLastPoint);
        Assert.True(stage.CheckpointMessage.gameObject.ActiveSelf);
        Assert.Contains(stage.World.Log.Recent, l => l.StartsWith("last point check ontriggerenter occur : ("));
        // The two runs bracket the moment the message goes: still up after 1.4 seconds, gone after
        // 1.6.
        stage.Run(1.4f);
        Assert.True(stage.CheckpointMessage.gameObject.ActiveSelf);
        stage.Run(0.2f);
        Assert.False(stage.CheckpointMessage.gameObject.ActiveSelf);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    public void The_respawn_bike_is_the_selected_one(int bike)
    {
        var stage = new LevelStage(bike: bike).Riding();
        stage.ReachCheckpoint();

        Assert.Equal(stage.Manager.allBikes[bike], Checkpoint.moto);
    }

    [Fact]
    public void Only_the_tagged_collider_reaches_a_checkpoint()
    {
        var stage = new LevelStage().Riding();
        var checkpoint = stage.AddCheckpoint(new Vector3(30, 1, 0));
        // The tag changes while the volume is still away from the rider; moved first, it could be
        // touched under its old tag.
        checkpoint.tagToCheck = "Ghost";
        checkpoint.gameObject.Position = stage.RiderVolume.Position;

        stage.Frames(3);

        Assert.False(Checkpoint.HasLastPoint);
        Assert.False(checkpoint.light.ActiveSelf);
    }

    [Fact]
    public void Touching_the_current_checkpoint_again_changes_nothing()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.score = 100;
        var checkpoint = stage.ReachCheckpoint();
        stage.Run(2f);
        var gate = checkpoint.gameObject;
        // Lifting the gate by 30 and running two frames ends the contact, so putting it back
        // counts as a new entry. The message has already run out, so a second showing would be
        // noticed.
        gate.Position += new Vector3(0, 30, 0);
        stage.Frames(2);
        Motorcycle_Controller.score = 900;

        gate.Position = stage.RiderVolume.Position;
        stage.Frames(2);

        Assert.Equal(100, Checkpoint.scoreAtLastPoint);
        Assert.False(stage.CheckpointMessage.gameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the current point ignores a new touch. Here the second one is current, so the first
    /// takes over again and saves the score of the return, 650, not the 100 of its first visit.
    /// </summary>
    [Fact]
    public void Riding_back_through_an_earlier_checkpoint_makes_it_the_respawn_point_again()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.score = 100;
        var first = stage.ReachCheckpoint();
        first.gameObject.Position += new Vector3(0, 30, 0);
        Motorcycle_Controller.score = 400;
        var second = stage.ReachCheckpoint();
        second.gameObject.Position += new Vector3(0, 30, 0);
        stage.Frames(2);
        Motorcycle_Controller.score = 650;

        first.gameObject.Position = stage.RiderVolume.Position;
        stage.Frames(2);

        Assert.Same(first.gameObject, Checkpoint.lastPoint);
        Assert.Equal(650, Checkpoint.scoreAtLastPoint);
    }

    [Fact]
    public void With_sound_off_a_checkpoint_is_reached_silently()
    {
        // A stored SOUND of 1 means off. It disables the audio source, while the light and the
        // message do not depend on it.
        var stage = new LevelStage(store: p => p.SetInt("SOUND", 1)).Riding();

        var checkpoint = stage.ReachCheckpoint();

        var sound = checkpoint.GetComponent<AudioSource>()!;
        Assert.False(sound.isPlaying);
        Assert.False(sound.enabled);
        Assert.True(checkpoint.light.ActiveSelf);
        Assert.True(stage.CheckpointMessage.gameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_without_a_checkpoint_places_nothing()
    {
        var stage = new LevelStage().Riding();

        Checkpoint.Reset();
        stage.Frame();

        // The one controller found is the bike already riding: with no last point, Reset adds no
        // second one.
        Assert.Single(stage.World.FindObjectsOfType<Motorcycle_Controller>());
    }
}
