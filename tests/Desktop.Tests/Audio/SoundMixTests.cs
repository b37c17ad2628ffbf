/*
 * Judges finished audio by measurement instead of by listening. Single clips come straight from
 * SoundLibrary, while the ride and the engine are rendered by RideMix; Loudness, FrequencyBands
 * and ClipReport then turn samples into figures that are held to fixed limits. The failure
 * messages carry the measured figure, which tells how far a level has to move.
 */
using Stuntlane.Desktop.Audio;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.SoundRender;

namespace Stuntlane.Desktop.Tests.Audio;

/// <summary>
/// The game's sounds as the sound render tool hears them: every clip centred, band-limited and at
/// its class's loudness, and the scripted ride's crash and blast mixed without going over full scale.
/// </summary>
public class SoundMixTests
{
    /// <summary>
    /// Rendered on first use and then shared by the tests that read it, so they must leave the
    /// array unchanged.
    /// </summary>
    private static readonly Lazy<float[]> Ride = new(() => RideMix.Render());

    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Fact]
    public void The_crash_and_the_blast_over_the_engine_and_music_stay_under_full_scale()
    {
        // Cuts out seconds 9 to 13 of the ride, where the script has its crash and blast; if the
        // ride's timing moves, this window must move too.
        var blast = Ride.Value.AsSpan(9 * SoundMixer.Rate, 4 * SoundMixer.Rate);
        float peak = 0;
        foreach (var s in blast) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.True(peak <= 1f, $"the crash and blast peak at {Loudness.Db(peak):0.0} dBFS");
        // Limited, not quietened: the blast is the loudest moment of the ride.
        Assert.True(Loudness.Of(blast) > Loudness.Of(Ride.Value) - 1f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_centred_on_zero(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;
        double dc = samples.Average(s => (double)s);
        Assert.True(Math.Abs(dc) <= 0.005, $"{name} sits at {dc:0.0000}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void No_clip_has_energy_near_the_top_of_the_band(string name)
    {
        float share = FrequencyBands.TopBandShareDb(SoundLibrary.Get(name).Samples);
        Assert.True(share < -40f, $"{name} has {share:0.0} dB of its energy above 90% of the Nyquist frequency");
    }

    [Fact]
    public void The_ride_mix_has_no_energy_near_the_top_of_the_band()
    {
        float share = FrequencyBands.TopBandShareDb(Ride.Value);
        Assert.True(share < -40f, $"the mix has {share:0.0} dB above 90% of the Nyquist frequency");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void The_engine_carries_above_200_Hz_where_small_speakers_play_at_idle_and_flat_out(float pitch)
    {
        var engine = ClipReport.Of("engine", "", RideMix.EngineAt(pitch), SoundMixer.Rate);
        // The part above 200 Hz may lie at most 8 dB under the whole: an engine at -20 dB needs
        // more than -28 dB there.
        Assert.True(engine.UpperDb > engine.LoudnessDb - 8f,
            $"at pitch {pitch} the engine is {engine.LoudnessDb:0.0} dB but only {engine.UpperDb:0.0} dB above 200 Hz");
    }

    [Fact]
    public void Every_sound_of_the_ride_is_heard_within_3_dB_of_its_class_target()
    {
        // Gathers the sounds that miss by more than 3 dB either way, so one failure lists them
        // together.
        var off = RideMix.HeardLevels()
            .Where(h => MathF.Abs(h.Heard - SoundLevels.Target(h.Kind)) > 3f)
            .Select(h => $"{h.Source} ({h.Kind}) at {h.Heard:0.0} dB, target {SoundLevels.Target(h.Kind):0.0}")
            .ToList();
        Assert.True(off.Count == 0, string.Join("; ", off));
    }
}
