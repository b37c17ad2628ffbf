using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>
/// The stored "SOUND" and "MUSIC" switches in the level: 0 (never written) and 2 are on, 1 is
/// off, and any other value leaves the sources and the buttons as they are.
/// </summary>
[Collection("Statics")]
public class SoundSwitchTests
{
    private static AudioSource Source(GameObject obj) => obj.GetComponent<AudioSource>()!;

    private static LevelStage Stage(int sound, int music = 0) =>
        new(store: p =>
        {
            if (sound != 0) p.SetInt("SOUND", sound);
            if (music != 0) p.SetInt("MUSIC", music);
        });

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(1, false, true)]
    [InlineData(7, true, true)]
    public void TheSoundSwitchShowsItsButtonAndSwitchesTheClick(int sound, bool onShown, bool offShown)
    {
        var stage = Stage(sound);
        stage.Frame();

        var buttons = stage.Manager.sounds.Select(b => b.gameObject.ActiveSelf);
        Assert.Equal(new[] { onShown, offShown }, buttons);
        Assert.Equal(sound != 1, Source(stage.Manager.audioClick).enabled);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(1, false, true)]
    [InlineData(7, true, true)]
    public void TheMusicSwitchShowsItsButtonAndSwitchesTheMusic(int music, bool onShown, bool offShown)
    {
        var stage = Stage(0, music).Riding();

        var buttons = stage.Manager.musicbtns.Select(b => b.gameObject.ActiveSelf);
        Assert.Equal(new[] { onShown, offShown }, buttons);
        var source = Source(stage.Manager.gamePlaySound);
        Assert.Equal(music != 1, source.enabled);
        Assert.Equal(music != 1, source.isPlaying);
    }

    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 1, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(7, 0, false, false)]
    public void TheCountdownVoicesAndTheMusicFollowTheSoundSwitch(int sound, int voicePlays, bool mutedAtEnd, bool musicPlaying)
    {
        var stage = Stage(sound);
        var music = Source(stage.Manager.gamePlaySound);
        stage.Frame();
        Assert.Equal(sound is 0 or 2, music.mute);

        stage.Riding();

        var voices = new[] { stage.Manager.onesound, stage.Manager.twosound, stage.Manager.threesound, stage.Manager.gosound };
        Assert.All(voices, v => Assert.Equal(voicePlays, Source(v).PlayCount));
        Assert.Equal(mutedAtEnd, music.mute);
        Assert.Equal(musicPlaying, music.isPlaying);
    }

    [Fact]
    public void MusicSwitchedOffAtTheEndOfTheCountdownComesBackWhileMusicIsOn()
    {
        var stage = Stage(sound: 1, music: 0);
        var music = Source(stage.Manager.gamePlaySound);
        stage.Run(4f);
        stage.Frames(2);

        Assert.True(music.enabled);
        Assert.False(music.isPlaying);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    [InlineData(1, false, false)]
    [InlineData(7, false, true)]
    public void CrashAndCoinSoundsFollowTheSoundSwitch(int sound, bool playing, bool enabled)
    {
        var stage = Stage(sound).Riding();
        stage.VolumeOnRider("Coins");
        stage.Frames(2);
        stage.Crash();

        var crash = stage.RiderVolume.Components.OfType<AudioSource>().ToArray();
        Assert.Equal(3, crash.Length);
        Assert.All(crash.Append(stage.Manager.coinsSound), s => Assert.Equal((playing, enabled), (s.isPlaying, s.enabled)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void TheFinishAndTheStarsSoundUnderTheSwitch(int sound, bool playing)
    {
        var stage = Stage(sound).Riding();
        GameManager.totalCoinsCount = 3;
        stage.VolumeOnRider("FinishTrigger");
        stage.Frames(2);
        Assert.Equal(playing, stage.Manager.winSound.isPlaying);

        stage.Run(6f);
        Assert.Equal(playing ? 3 : 0, stage.Manager.winningStar.PlayCount);
    }
}
