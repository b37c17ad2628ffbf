/*
 * Checks how ad settings are read from JSON and how ad mode names are parsed. Parse is strict and
 * throws a FormatException for a wrong type, an out-of-range value or an unknown name. Load reads
 * a file and does not throw in these cases: a missing file gives the defaults silently, while an
 * oversized or broken one gives the defaults and one log line.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Logging;

namespace Stuntlane.Engine.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void A_full_file_sets_every_value()
    {
        var s = AdSettings.Parse("""
            { "loadSecondsMin": 0.5, "loadSecondsMax": 3, "fillRate": 0.25, "rewardedVideoSeconds": 12,
              "interstitialCapSeconds": 0, "identifiers": { "appId": "my-app", "Interstitial1Id": "unit-1" } }
            """);
        // A cap of 0 is a legal value, unlike a rewarded video length of 0, which
        // A_wrong_field_is_named expects to be refused.
        Assert.Equal((0.5, 3.0, 0.25, 12.0, 0.0),
            (s.LoadSecondsMin, s.LoadSecondsMax, s.FillRate, s.RewardedVideoSeconds, s.InterstitialCapSeconds));
        Assert.Equal("my-app", s.Identifiers["appId"]);
        Assert.Equal("unit-1", s.Identifiers["Interstitial1Id"]);
    }

    [Fact]
    public void Fields_left_out_keep_their_defaults()
    {
        var s = AdSettings.Parse("""{ "fillRate": 1 }""");
        // Only the fill rate comes from the text, and 1 differs from its default of 0.9; the load
        // times 1 and 2 and the cap of 90 are defaults.
        Assert.Equal((1.0, 2.0, 1.0, 90.0), (s.LoadSecondsMin, s.LoadSecondsMax, s.FillRate, s.InterstitialCapSeconds));
        Assert.Empty(s.Identifiers);
    }

    /// <summary>
    /// Each row pairs a text with the word its error must contain. A minimum above the maximum is
    /// blamed on the maximum, a nested field is named by its dotted path, and names are
    /// case-sensitive, so "fillrate" is an unknown field.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""", "fillRate")]
    [InlineData("""{ "fillRate": "high" }""", "fillRate")]
    [InlineData("""{ "loadSecondsMin": -1 }""", "loadSecondsMin")]
    [InlineData("""{ "loadSecondsMin": 3, "loadSecondsMax": 2 }""", "loadSecondsMax")]
    [InlineData("""{ "rewardedVideoSeconds": 0 }""", "rewardedVideoSeconds")]
    [InlineData("""{ "interstitialCapSeconds": -5 }""", "interstitialCapSeconds")]
    [InlineData("""{ "identifiers": { "appId": 5 } }""", "identifiers.appId")]
    [InlineData("""{ "identifiers": [] }""", "identifiers")]
    [InlineData("""{ "fillrate": 1 }""", "fillrate")]
    [InlineData("""[1, 2]""", "object")]
    public void A_wrong_field_is_named(string json, string named)
    {
        var e = Assert.Throws<FormatException>(() => AdSettings.Parse(json));
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// The first row has an ordinary name with a 257-character value, the second an overlong name
    /// with a one-character value, so each limit is tested alone.
    /// </summary>
    [Theory]
    [InlineData("appId", 257)]
    [InlineData("app" + "IdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdIdId", 1)]
    public void Names_and_values_longer_than_a_real_identifier_are_refused(string name, int valueLength)
    {
        string json = $$"""{ "identifiers": { "{{name}}": "{{new string('u', valueLength)}}" } }""";
        var e = Assert.Throws<FormatException>(() => AdSettings.Parse(json));
        Assert.Contains("characters", e.Message);
        // The message has to stay short however long the refused text is.
        Assert.True(e.Message.Length < 300);
    }

    [Fact]
    public void A_file_larger_than_any_settings_file_is_not_read()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ads-{Guid.NewGuid():N}.json");
        // The padding alone is MaxFileBytes long, so the file exceeds the limit while its JSON
        // stays valid. Getting 0.9 below instead of 1 therefore shows that the content was not
        // used.
        File.WriteAllText(path, "{ \"fillRate\": 1 " + new string(' ', AdSettings.MaxFileBytes) + "}");
        try
        {
            // The empty sink discards the output, and KeepRecent holds the lines that the
            // assertions read.
            var log = new GameLog { KeepRecent = 5, Sink = (_, _) => { } };
            Assert.Equal(0.9, AdSettings.Load(path, log).FillRate);
            Assert.Contains("bytes", Assert.Single(log.Recent));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var log = new GameLog { KeepRecent = 5 };
        // The directory is missing as well as the file, and that too must count as a missing file.
        var s = AdSettings.Load(Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}", "ads.json"), log);
        Assert.Equal(new AdSettings().FillRate, s.FillRate);
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// The rows cover bad syntax, a value out of range, lone surrogates in a value and in a name,
    /// an escaped control character in a name, a number too large for a double, and raw control
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "fillRate": 2 }""")]
    [InlineData("""{"identifiers":{"appId":"\ud800"}}""")]
    [InlineData("""{"identifiers":{"\udc00":"unit"}}""")]
    [InlineData("""{"\ud800\u001b[31m":1}""")]
    [InlineData("""{"fillRate":1e999}""")]
    [InlineData("\u0000\u001b[2J")]
    public void A_broken_file_is_reported_with_its_path_and_the_defaults_are_used(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ads-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            var log = new GameLog { KeepRecent = 5, Sink = (_, _) => { } };
            var s = AdSettings.Load(path, log);
            Assert.Equal(0.9, s.FillRate);
            var line = Assert.Single(log.Recent);
            Assert.Contains(path, line);
            Assert.Contains("default", line);
            // Text quoted from the file must not carry control characters into the log, where they
            // could split the line or drive a terminal; a lone surrogate could not be encoded
            // properly.
            Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("instant", AdMode.Instant)]
    [InlineData("realistic", AdMode.Realistic)]
    [InlineData("nofill", AdMode.NoFill)]
    public void Mode_names_parse(string name, AdMode mode)
    {
        Assert.True(AdModes.TryParse(name, out var parsed));
        Assert.Equal(mode, parsed);
    }

    /// <summary>
    /// Matching is case-sensitive, and null is answered with false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("Instant")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_mode_names_do_not(string? name) => Assert.False(AdModes.TryParse(name, out _));
}
