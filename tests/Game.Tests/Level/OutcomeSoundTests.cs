/*
 * Counts how often the fireworks and fail sounds are played, and measures how loud the crash
 * sounds are at set distances. The stored SOUND value is written while the stage is built, and the
 * tests then finish, crash or just ride. PlayCount is used because it still shows a sound that has
 * already ended.
 */
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// The sounds of a level's ends: fireworks at the finish and the fail sound on the fail panel, both
/// under the stored sound switch; and the crash sounds, placed at the rider so they roll off.
/// </summary>
[Collection("Statics")]
public class OutcomeSoundTests
{
    /// <summary>
    /// With 0 the key is not written at all, so that case tests the behaviour of a store without
    /// the setting. As the data rows show, 1 silences the sounds and 2 lets them play.
    /// </summary>
    private static LevelStage Stage(int sound) => new(store: p => { if (sound != 0) p.SetInt("SOUND", sound); });

    private static AudioSource Fireworks(LevelStage stage) =>
        stage.Manager.fireworksObjs[0].GetComponent<AudioSource>()!;

    private static AudioSource FailSound(LevelStage stage) =>
        stage.Manager.allPanels[GameManager.FailPanel].GetComponent<AudioSource>()!;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_fireworks_are_heard_when_the_finish_line_is_crossed(int sound, int plays)
    {
        var stage = Stage(sound).Riding();
        var fireworks = Fireworks(stage);
        Assert.Equal("firework", fireworks.clip!.Name);
        // A count of 0 before the finish means that a later 1 can only come from crossing the
        // line.
        Assert.Equal(0, fireworks.PlayCount);

        stage.Finish();

        Assert.Equal(plays, fireworks.PlayCount);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_fail_panel_plays_the_fail_sound_each_time_it_shows(int sound, int plays)
    {
        var stage = Stage(sound).Riding();
        var fail = FailSound(stage);
        Assert.Equal("fail", fail.clip!.Name);

        stage.Crash();
        stage.Run(3.2f);
        Assert.Equal(GameManager.FailPanel, stage.Panel);
        Assert.Equal(plays, fail.PlayCount);
        Assert.Equal(plays == 1, fail.isPlaying);

        // hideAllPanels leaves the panel it is given showing, so these two calls leave the fail
        // panel and return to it. With sound on the count goes from 1 to 2; with sound off it
        // stays 0.
        stage.Manager.hideAllPanels(stage.Manager.allPanels[GameManager.PausePanel]);
        stage.Manager.hideAllPanels(stage.Manager.allPanels[GameManager.FailPanel]);
        Assert.Equal(2 * plays, fail.PlayCount);
    }

    [Fact]
    public void No_end_sound_plays_while_the_level_is_ridden()
    {
        var stage = Stage(0).Riding();
        stage.Run(1f);
        Assert.Equal(0, Fireworks(stage).PlayCount);
        Assert.Equal(0, FailSound(stage).PlayCount);
    }

    [Fact]
    public void The_crash_sounds_are_placed_at_the_rider_and_roll_off_linearly()
    {
        var stage = Stage(0).Riding();
        var sources = stage.RiderVolume.Components.OfType<AudioSource>().ToArray();
        // Both the three clips and their order on the rider's object are fixed here.
        Assert.Equal(new[] { "bones", "hit", "ooh" }, sources.Select(s => s.clip!.Name));

        stage.Crash();
        // Read after the crash, because the listener positions below are measured from where the
        // sources are now.
        var rider = stage.RiderVolume.Position;
        foreach (var s in sources)
        {
            Assert.True(s.isPlaying, $"{s.clip!.Name} plays at the crash");
            Assert.Equal(1f, s.spatialBlend);
            Assert.Equal(SoundSources.CrashMinDistance, s.minDistance);
            Assert.Equal(SoundSources.CrashMaxDistance, s.maxDistance);
            // Eight units away must still be within the minimum distance, where the gain is full.
            Assert.Equal(1f, s.GainAt(rider + new System.Numerics.Vector3(0, 0, -8)), 3);
            float halfway = (SoundSources.CrashMinDistance + SoundSources.CrashMaxDistance) / 2;
            // A linear roll-off has lost exactly half its gain midway between the two distances,
            // which a curve such as inverse distance would in general not give.
            Assert.Equal(0.5f, s.GainAt(rider + new System.Numerics.Vector3(0, 0, -halfway)), 3);
            // This point lies along X where the others lie along Z, and one unit past the maximum
            // distance the sound is gone entirely.
            Assert.Equal(0f, s.GainAt(rider + new System.Numerics.Vector3(SoundSources.CrashMaxDistance + 1, 0, 0)));
        }
    }
}
