using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>Checkpoint volumes: the last one the rider touched is the respawn point, with the score of that moment.</summary>
[Collection("Statics")]
public class CheckpointTests
{
    [Fact]
    public void ReachingACheckpointLightsItSavesTheScoreAndShowsTheMessageForASecondAndAHalf()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.score = 350;

        var checkpoint = stage.ReachCheckpoint();

        Assert.True(checkpoint.light.ActiveSelf);
        Assert.True(checkpoint.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(350, Checkpoint.scoreAtLastPoint);
        Assert.True(stage.CheckpointMessage.gameObject.ActiveSelf);
        Assert.Contains(stage.World.Log.Recent, l => l.StartsWith("last point check ontriggerenter occur : ("));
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
    public void TheRespawnBikeIsTheSelectedOne(int bike)
    {
        var stage = new LevelStage(bike: bike).Riding();
        stage.ReachCheckpoint();

        Assert.Equal(stage.Manager.allBikes[bike], Checkpoint.moto);
    }

    [Fact]
    public void OnlyTheTaggedColliderReachesACheckpoint()
    {
        var stage = new LevelStage().Riding();
        var checkpoint = stage.AddCheckpoint(new Vector3(30, 1, 0));
        checkpoint.tagToCheck = "Ghost";
        checkpoint.gameObject.Position = stage.RiderVolume.Position;

        stage.Frames(3);

        Assert.False(Checkpoint.HasLastPoint);
        Assert.False(checkpoint.light.ActiveSelf);
    }

    [Fact]
    public void TouchingTheCurrentCheckpointAgainChangesNothing()
    {
        var stage = new LevelStage().Riding();
        Motorcycle_Controller.score = 100;
        var checkpoint = stage.ReachCheckpoint();
        stage.Run(2f);
        var gate = checkpoint.gameObject;
        gate.Position += new Vector3(0, 30, 0);
        stage.Frames(2);
        Motorcycle_Controller.score = 900;

        gate.Position = stage.RiderVolume.Position;
        stage.Frames(2);

        Assert.Equal(100, Checkpoint.scoreAtLastPoint);
        Assert.False(stage.CheckpointMessage.gameObject.ActiveSelf);
    }

    [Fact]
    public void RidingBackThroughAnEarlierCheckpointMakesItTheRespawnPointAgain()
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
    public void WithSoundOffACheckpointIsReachedSilently()
    {
        var stage = new LevelStage(store: p => p.SetInt("SOUND", 1)).Riding();

        var checkpoint = stage.ReachCheckpoint();

        var sound = checkpoint.GetComponent<AudioSource>()!;
        Assert.False(sound.isPlaying);
        Assert.False(sound.enabled);
        Assert.True(checkpoint.light.ActiveSelf);
        Assert.True(stage.CheckpointMessage.gameObject.ActiveSelf);
    }

    [Fact]
    public void ResetWithoutACheckpointPlacesNothing()
    {
        var stage = new LevelStage().Riding();

        Checkpoint.Reset();
        stage.Frame();

        Assert.Single(stage.World.FindObjectsOfType<Motorcycle_Controller>());
    }
}
