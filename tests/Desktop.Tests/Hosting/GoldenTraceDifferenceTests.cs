/*
 * Pins the exact text that GoldenTrace.FirstDifference returns when two short traces part. The
 * theory swaps the middle line of a three-line trace for each changed version in turn, and a
 * separate fact cuts a trace short or extends it. The lines are literals in memory, so no game run
 * or reference file is involved.
 */
namespace Stuntlane.Desktop.Tests.Hosting;

public class GoldenTraceDifferenceTests
{
    private const string Frame1 = "{\"frame\":1,\"scene\":\"GamePlay\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,1]}";

    /// <summary>
    /// A null message means the traces agree. In the last row one extra space makes the raw lines
    /// unequal although each field matches, so the message falls back to quoting both lines whole.
    /// </summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { Frame1, null },
        { "{\"frame\":1,\"scene\":\"GamePlay\",\"bike\":{\"x\":1.625,\"crash\":false},\"panels\":[0,1]}", "frame 1, bike.x: was 1.5, now 1.625" },
        { "{\"frame\":1,\"scene\":\"MainMenu\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,1]}", "frame 1, scene: was \"GamePlay\", now \"MainMenu\"" },
        { "{\"frame\":1,\"scene\":\"GamePlay\",\"bike\":{\"x\":1.5},\"panels\":[0,1]}", "frame 1, bike.crash: was false, now (missing)" },
        { "{\"frame\":1,\"scene\":\"GamePlay\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,1],\"time\":2}", "frame 1, time: was (missing), now 2" },
        { "{\"frame\":1,\"scene\":\"GamePlay\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,4]}", "frame 1, panels[1]: was 1, now 4" },
        { "{\"frame\":1, \"scene\":\"GamePlay\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,1]}", "frame 1, (the line's layout): was " + Frame1 + ", now {\"frame\":1, \"scene\":\"GamePlay\",\"bike\":{\"x\":1.5,\"crash\":false},\"panels\":[0,1]}" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_field_that_differs_is_named_by_frame_path_old_and_new(string second, string? expected)
    {
        var kept = new[] { "{\"frame\":0,\"scene\":\"GamePlay\"}", Frame1, "{\"frame\":2,\"scene\":\"Other\"}" };
        // The third lines differ too, so a message about frame 1 shows that the search stops at
        // the first difference.
        var now = new[] { kept[0], second, "{\"frame\":2,\"scene\":\"Changed later\"}" };
        // Without this the unchanged row would report frame 2's scene instead of null.
        if (expected == null) now[2] = kept[2];

        Assert.Equal(expected, GoldenTrace.FirstDifference(kept, now));
    }

    [Fact]
    public void A_run_shorter_or_longer_than_its_reference_is_told_at_the_frame_it_parts()
    {
        var kept = new[] { "{\"frame\":0}", "{\"frame\":1}" };

        Assert.Equal("frame 1: the trace ends there (the reference has 2 lines, the run 1)", GoldenTrace.FirstDifference(kept, kept[..1]));
        Assert.Equal("frame 2: the trace goes on (the reference has 2 lines, the run 3)",
            GoldenTrace.FirstDifference(kept, new[] { kept[0], kept[1], "{\"frame\":2}" }));
    }
}
