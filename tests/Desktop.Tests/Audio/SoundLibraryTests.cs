/*
 * Checks the clips that SoundLibrary hands out by name. One theory runs over the library's own
 * name list, so an added sound is held to the same limits with no edit here. The other tests name
 * their clips: the required set, the loops, the four countdown voices and one name that must be
 * refused. Clips are judged on their raw samples, without going through the mixer.
 */
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Desktop.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_within_full_scale_and_shared(string name)
    {
        var clip = SoundLibrary.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        // The music runs a minute and more before it repeats.
        Assert.InRange(clip.Length, 0.04f, 90f);
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        // Levels are set by loudness, so a click peaks far under a crash; all are heard, none clips.
        Assert.True(Loudness.Of(clip.Samples) > -40f, $"{name} is {Loudness.Of(clip.Samples)} dB");
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.01f, 0.98f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // A second Get must return the same object, so a caller that wrote to the samples would
        // change the clip for others too.
        Assert.Same(clip, SoundLibrary.Get(name));
    }

    [Fact]
    public void The_library_has_the_sounds_the_game_plays()
    {
        foreach (var name in new[] { "engine", "click", "coin", "crash", "checkpoint", "countdown3", "countdown2",
                     "countdown1", "countdownGo", "firework", "explosion", "cheer", "music", "menuMusic", "fail" })
            Assert.Contains(name, SoundLibrary.Names);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("music")]
    [InlineData("menuMusic")]
    public void Loops_close_without_a_click(string name)
    {
        var s = SoundLibrary.Get(name).Samples;
        float seam = MathF.Abs(s[^1] - s[0]);
        float typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        // The step from the last sample back to the first is judged against the clip's own average
        // step; the extra 0.02 keeps a very smooth clip from failing on a tiny seam.
        Assert.True(seam < typicalStep * 8 + 0.02f, $"{name} jumps by {seam} where it loops (typical step {typicalStep})");
    }

    [Fact]
    public void The_countdown_rises_in_pitch_to_go()
    {
        // The voices are words, so their zero crossings follow the vowels: the pitch is the period
        // that repeats best over 0.1 to 0.3 s, between 80 and 400 Hz.
        float Pitch(string n)
        {
            // Takes samples 4410 to 13229; a clip with fewer than 13230 samples makes AsSpan
            // throw.
            var s = SoundLibrary.Get(n).Samples.AsSpan(4410, 8820);
            int best = 0;
            double bestScore = double.MinValue;
            for (int lag = 44100 / 400; lag <= 44100 / 80; lag++)
            {
                double score = 0, energy = 0;
                for (int i = lag; i < s.Length; i++)
                {
                    score += s[i] * s[i - lag];
                    energy += s[i] * s[i] + s[i - lag] * s[i - lag];
                }
                // Dividing by the energy bounds the score at 1, reached when the wave repeats
                // exactly, so long lags, which sum fewer products, compare fairly with short ones.
                score = 2 * score / energy;
                if (score > bestScore) { bestScore = score; best = lag; }
            }
            return 44100f / best;
        }
        var pitches = new[] { "countdown3", "countdown2", "countdown1", "countdownGo" }.Select(Pitch).ToArray();
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2] && pitches[2] < pitches[3], string.Join(", ", pitches));
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_list_of_names()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundLibrary.Get("kazoo"));
        Assert.Contains("\"kazoo\"", e.Message);
        Assert.Contains("engine", e.Message);
    }
}
