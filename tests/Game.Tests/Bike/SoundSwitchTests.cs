/*
 * Checks how the stored "SOUND" value governs audio sources: 0 and 2 switch them on, 1 switches
 * them off, and any other value, here 7, leaves them as they are. The first tests call
 * SoundSwitch.Apply on a lone source; the later ones store the value in a BikeRig, run frames and
 * look at the engine and flip sounds. The flip test reads a static counter, so the class shares
 * the "Statics" collection.
 */
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Game.Tests.Bike;

/// <summary>The stored sound switch, on its own and on the bike's engine and flip sounds.</summary>
[Collection("Statics")]
public class SoundSwitchTests
{
    /// <summary>Stored value, whether the step plays; then: playing, enabled, reported on.</summary>
    [Theory]
    [InlineData(0, true, true, true, true)]
    [InlineData(2, true, true, true, true)]
    [InlineData(0, false, false, true, true)]
    [InlineData(1, true, false, false, false)]
    [InlineData(7, true, false, false, false)]
    public void The_switch_starts_enables_disables_or_leaves_the_source(int stored, bool play, bool playing, bool enabled, bool on)
    {
        var world = new World();
        world.Prefs.SetInt("SOUND", stored);
        var source = world.CreateObject("Source").AddComponent<AudioSource>();
        // Enabled to begin with, except for the unknown value, which must leave a disabled source disabled.
        source.enabled = stored != 7;

        // The result tells whether the sound counts as on, which is separate from playing: with
        // play false, a stored 0 still enables the source and reports true, but starts nothing.
        bool reported = SoundSwitch.Apply(world.Prefs, "SOUND", source, play);

        Assert.Equal((playing, enabled, on), (source.isPlaying, source.enabled, reported));
    }

    [Fact]
    public void A_source_switched_on_while_disabled_is_enabled_but_starts_only_at_its_next_play()
    {
        var world = new World();
        var source = world.CreateObject("Source").AddComponent<AudioSource>();
        source.enabled = false;

        // Nothing is stored here, which counts as on. The source is disabled when the call
        // arrives, so this call only enables it; the second finds it enabled and starts it.
        SoundSwitch.Apply(world.Prefs, "SOUND", source, play: true);
        Assert.True(source.enabled);
        Assert.False(source.isPlaying);

        SoundSwitch.Apply(world.Prefs, "SOUND", source, play: true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void An_unknown_value_leaves_a_playing_source_playing()
    {
        var world = new World();
        world.Prefs.SetInt("SOUND", 7);
        var source = world.CreateObject("Source").AddComponent<AudioSource>();
        source.Play();

        SoundSwitch.Apply(world.Prefs, "SOUND", source, play: true);

        Assert.True(source.isPlaying);
        // Still one play, the one made by the test itself, so the call neither stopped the sound
        // nor started it again.
        Assert.Equal(1, source.PlayCount);
    }

    /// <summary>Stored value; then the engine sound: playing, enabled, and whether its pitch follows the engine.</summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(2, true, true, true)]
    [InlineData(1, false, false, false)]
    [InlineData(7, false, true, false)]
    public void The_engine_sound_follows_the_switch(int stored, bool playing, bool enabled, bool pitchFollows)
    {
        var rig = BikeRig.FrameOnly();
        rig.Prefs.SetInt("SOUND", stored);
        var engine = rig.Bike.body.GetComponent<AudioSource>()!;
        // A marker value set before the frames run: if it is still 3 afterwards, nothing has
        // written the engine's pitch to the source.
        engine.pitch = 3f;

        rig.Frames(3);

        Assert.Equal(playing, engine.isPlaying);
        Assert.Equal(enabled, engine.enabled);
        Assert.Equal(pitchFollows ? rig.Bike.pitch : 3f, engine.pitch);
        // Three frames have run by now, so a single play shows that a sound already running is not
        // restarted on later frames.
        if (playing) Assert.Equal(1, engine.PlayCount);
    }

    [Fact]
    public void The_engine_sound_starts_again_when_the_switch_comes_back_on()
    {
        var rig = BikeRig.FrameOnly();
        var engine = rig.Bike.body.GetComponent<AudioSource>()!;
        rig.Prefs.SetInt("SOUND", 1);
        rig.Frames(2);
        Assert.False(engine.isPlaying);

        // Switches back on with 2 instead of clearing the value, so the change from an explicit
        // off to an explicit on is what gets tested.
        rig.Prefs.SetInt("SOUND", 2);
        rig.Frames(2);

        Assert.True(engine.isPlaying);
        Assert.True(engine.enabled);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    public void The_flip_sound_follows_the_switch(int stored, bool playing)
    {
        var rig = BikeRig.FrameOnly();
        var manager = rig.AddIdleManager();
        rig.Prefs.SetInt("SOUND", stored);
        rig.Frame();

        // Two body angles, one frame each, that together count as one back flip. The frame before
        // them lets the rig settle its set-up at the starting angle.
        foreach (var a in new[] { 215f, 330f })
        {
            rig.SetBodyAngle(a);
            rig.Frame();
        }

        // The flip is counted whatever the switch says; only the sound depends on it.
        Assert.Equal(1, GameManager.back_flips);
        Assert.Equal(playing, manager.backflipfrontflipsound!.isPlaying);
    }
}
