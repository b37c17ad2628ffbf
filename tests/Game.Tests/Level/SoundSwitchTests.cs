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

    /// <summary>Switch, stored value; then whether the on and the off button show.</summary>
    [Theory]
    [InlineData("SOUND", 0, true, false)]
    [InlineData("SOUND", 2, true, false)]
    [InlineData("SOUND", 1, false, true)]
    [InlineData("SOUND", 7, true, true)]
    [InlineData("MUSIC", 0, true, false)]
    [InlineData("MUSIC", 2, true, false)]
    [InlineData("MUSIC", 1, false, true)]
    [InlineData("MUSIC", 7, true, true)]
    public void A_switch_shows_its_button_and_switches_its_source(string key, int stored, bool onShown, bool offShown)
    {
        bool music = key == "MUSIC";
        var stage = music ? Stage(0, stored).Riding() : Stage(stored);
        stage.Frame();

        var (buttons, source) = music
            ? (stage.Manager.musicbtns, Source(stage.Manager.gamePlaySound))
            : (stage.Manager.sounds, Source(stage.Manager.audioClick));
        Assert.Equal(new[] { onShown, offShown }, buttons.Select(b => b.gameObject.ActiveSelf));
        Assert.Equal(stored != 1, source.enabled);
        // The music also plays with the ride unless it is switched off.
        if (music) Assert.Equal(stored != 1, source.isPlaying);
    }

    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 1, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(7, 0, false, false)]
    public void The_countdown_voices_and_the_music_follow_the_sound_switch(int sound, int voicePlays, bool mutedAtEnd, bool musicPlaying)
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
    public void Music_switched_off_at_the_end_of_the_countdown_comes_back_while_music_is_on()
    {
        var stage = Stage(sound: 1, music: 0);
        var music = Source(stage.Manager.gamePlaySound);
        stage.Run(4f);
        stage.Frames(2);

        Assert.True(music.enabled);
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// With sound effects off, the end of the countdown switches the music off: seen in the frame it
    /// ends; the next frame's music switch turns it on again while "MUSIC" is on (0), and leaves it
    /// off under a value that changes nothing (7).
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void Sound_off_switches_the_music_off_at_the_end_of_the_countdown(int music, bool enabledAfter)
    {
        var stage = Stage(sound: 1, music: music);
        var source = Source(stage.Manager.gamePlaySound);
        stage.Frame();
        Assert.True(source.enabled);
        for (int i = 0; i < 300 && stage.Panel != GameManager.InPlayPanel; i++) stage.Frame();

        Assert.Equal(GameManager.InPlayPanel, stage.Panel);
        Assert.False(source.enabled);
        stage.Frame();
        Assert.Equal(enabledAfter, source.enabled);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    [InlineData(1, false, false)]
    [InlineData(7, false, true)]
    public void Crash_and_coin_sounds_follow_the_sound_switch(int sound, bool playing, bool enabled)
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
    public void The_finish_and_the_stars_sound_under_the_switch(int sound, bool playing)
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
