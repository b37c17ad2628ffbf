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
        Assert.InRange(clip.Length, 0.04f, 10f);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.Same(clip, SoundLibrary.Get(name));
    }

    [Fact]
    public void The_library_has_the_sounds_the_game_plays()
    {
        foreach (var name in new[] { "engine", "click", "coin", "crash", "checkpoint", "countdown3", "countdown2",
                     "countdown1", "countdownGo", "firework", "explosion", "cheer", "music" })
            Assert.Contains(name, SoundLibrary.Names);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("music")]
    public void Loops_close_without_a_click(string name)
    {
        var s = SoundLibrary.Get(name).Samples;
        float seam = MathF.Abs(s[^1] - s[0]);
        float typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam < typicalStep * 8 + 0.02f, $"{name} jumps by {seam} where it loops (typical step {typicalStep})");
    }

    [Fact]
    public void The_countdown_rises_in_pitch_to_go()
    {
        // Zero crossings over the first 0.2 s measure the pitch.
        int Crossings(string n)
        {
            var s = SoundLibrary.Get(n).Samples;
            int c = 0;
            for (int i = 1; i < 8820; i++) if (s[i - 1] < 0 != s[i] < 0) c++;
            return c;
        }
        var counts = new[] { "countdown3", "countdown2", "countdown1", "countdownGo" }.Select(Crossings).ToArray();
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2] && counts[2] < counts[3], string.Join(", ", counts));
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_list_of_names()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundLibrary.Get("kazoo"));
        Assert.Contains("\"kazoo\"", e.Message);
        Assert.Contains("engine", e.Message);
    }
}
