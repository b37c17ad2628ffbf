/*
 * Drives one FrameMeter through three frames, writes each to a temporary log and parses the text
 * back, then separately checks that a log path in a missing directory raises a usage error.
 */
using System.Globalization;
using Stuntlane.Desktop.Window;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>The window's frame log, which the frame-cost benchmark reads line by line while the game runs.</summary>
public class FrameLogTests
{
    [Fact]
    public void Each_frame_is_one_line_of_frame_end_update_physics_draw()
    {
        string path = Path.Combine(Path.GetTempPath(), $"stuntlane-frames-{Guid.NewGuid():N}.log");
        var meter = new FrameMeter();
        try
        {
            using (var log = FrameLog.Create(path))
            {
                for (int frame = 0; frame < 3; frame++)
                {
                    // The meter is reused, so each pass goes through start, ticked, drawn and
                    // ended before Write reads that frame's figures from it.
                    meter.Start();
                    meter.Ticked(physicsTicks: 0);
                    meter.Drawn();
                    meter.Ended();
                    log.Write(frame, meter, 40 + frame);
                }
                // Written through at once: the benchmark reads the file while the game still runs.
                Assert.Equal(3, ReadShared(path).Length);
            }
            var lines = File.ReadAllLines(path).Select(l => l.Split(' ')).ToArray();
            Assert.Equal(new[] { "0", "1", "2" }, lines.Select(l => l[0]));
            Assert.All(lines, l => Assert.Equal(6, l.Length));
            // The number passed to Write as 40 + frame comes back as the sixth and last field, so
            // frame 2 gives 42.
            Assert.Equal(new[] { "40", "41", "42" }, lines.Select(l => l[5]));
            var ends = lines.Select(l => double.Parse(l[1], CultureInfo.InvariantCulture)).ToArray();
            Assert.True(ends[0] > 0 && ends[0] <= ends[1] && ends[1] <= ends[2]);
            // The range 2..5 leaves out its end, so this takes fields 2, 3 and 4; zero passes,
            // since nothing runs between the meter calls.
            Assert.All(lines.SelectMany(l => l[2..5]), ms => Assert.True(double.Parse(ms, CultureInfo.InvariantCulture) >= 0));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string[] ReadShared(string path)
    {
        // The log still has the file open for writing, so this reader must share write access or
        // the open can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_a_usage_mistake_naming_the_option()
    {
        var e = Assert.Throws<Stuntlane.Desktop.Cli.UsageException>(() => FrameLog.Create("/nonexistent-dir/x/frames.log"));
        Assert.StartsWith("--frame-log /nonexistent-dir/x/frames.log", e.Argument);
    }
}
