/*
 * Checks that ReplayCodec reads back what was written, keeps long rides small and refuses files it
 * cannot play with a ReplayFormatException that says why. Sample rides come from ReplaySamples,
 * which also turns them into bytes; Read feeds those bytes, whole, cut or altered, back through
 * the codec. No file on disk and no game world is involved, so the class needs no Statics
 * collection.
 */
using Stuntlane.Game.Replay;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Replay;

public class ReplayCodecTests
{
    /// <summary>
    /// A fresh stream for each call, so every read starts at the first byte.
    /// </summary>
    private static Game.Replay.Replay Read(byte[] bytes) => ReplayCodec.Read(new MemoryStream(bytes));

    [Fact]
    public void A_replay_reads_back_as_it_was_written_every_kind_of_frame_included()
    {
        var written = ReplaySamples.EveryKind();
        var read = Read(ReplaySamples.Bytes(written));

        // Comparing the header as tuples checks several values in one assert, and a failure prints
        // both sides together.
        Assert.Equal((written.ProgramVersion, written.Level, written.Bike, written.Seed), (read.ProgramVersion, read.Level, read.Bike, read.Seed));
        Assert.Equal((written.Clock, written.Carry, written.FocusPointer), (read.Clock, read.Carry, read.FocusPointer));
        Assert.Equal(written.Stored, read.Stored);
        Assert.Equal((written.FinishMilliseconds, written.Coins), (read.FinishMilliseconds, read.Coins));
        Assert.Equal(written.Frames.Count, read.Frames.Count);
        for (int i = 0; i < written.Frames.Count; i++)
        {
            var (a, b) = (written.Frames[i], read.Frames[i]);
            // Frame lengths come back to the bit, whole microseconds or not (1/60 s is not).
            Assert.Equal(BitConverter.SingleToInt32Bits(a.Seconds), BitConverter.SingleToInt32Bits(b.Seconds));
            Assert.Equal(a.Covered, b.Covered);
            Assert.Equal(a.Ui, b.Ui);
            Assert.True(a.Input.SameAs(b.Input), $"frame {i}: the input read back differs");
        }
        // The ghost's poses come back to the millimetre, the millisecond and the hundredth of a degree.
        Assert.Equal(written.Poses.Count, read.Poses.Count);
        // The counts were compared just above, so indexing both lists by the written count cannot
        // run past the end of the one read.
        for (int i = 0; i < written.Poses.Count; i++)
        {
            var (a, b) = (written.Poses[i], read.Poses[i]);
            Assert.Equal(a.Time, b.Time, 3);
            Assert.Equal(a.X, b.X, 3);
            Assert.Equal(a.Y, b.Y, 3);
            Assert.Equal(a.Angle, b.Angle, 2);
        }
    }

    [Fact]
    public void A_ride_that_never_finished_reads_back_without_a_time()
    {
        var ride = ReplaySamples.EveryKind();
        // An unfinished ride must come back as null and not as zero, which would read as a
        // finishing time.
        ride.FinishMilliseconds = null;
        Assert.Null(Read(ReplaySamples.Bytes(ride)).FinishMilliseconds);
    }

    [Fact]
    public void Ten_minutes_of_window_frames_and_the_ghost_make_a_file_under_200_KB()
    {
        var ride = ReplaySamples.Ride(seconds: 600);
        int bytes = ReplaySamples.Bytes(ride).Length;
        // The bound is 204,800 bytes, or about 341 bytes for each second of the 600-second ride,
        // poses included.
        Assert.True(bytes < 200 * 1024, $"{ride.Frames.Count} frames take {bytes} bytes");
        // Reading the frames back and counting them shows that the small size was not reached by
        // dropping frames.
        Assert.Equal(ride.Frames.Count, Read(ReplaySamples.Bytes(ride)).Frames.Count);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_refused_as_such_and_never_read_in_part()
    {
        byte[] whole = ReplaySamples.Bytes(ReplaySamples.Ride(seconds: 20));
        // The step grows with the length to keep the test quick: every length up to 50 is tried,
        // then every second one, and at 1000 bytes the step is 21. The loop stops short of the
        // whole file, which is valid.
        for (int length = 0; length < whole.Length; length += 1 + length / 50)
        {
            var e = Assert.Throws<ReplayFormatException>(() => Read(whole[..length]));
            // Either message will do, since a very short piece may not hold enough to be known as
            // a replay at all.
            Assert.Matches("^is (not a replay|cut short)", e.Message);
        }
    }

    [Theory]
    [InlineData("format", "is a replay of format 99, which this version (format 2) cannot play")]
    [InlineData("level 0", "is a ride of level 0, and there is no such level (1..100)")]
    [InlineData("level 101", "is a ride of level 101, and there is no such level (1..100)")]
    [InlineData("bike", "is a ride on bike 14, and there is no such bike (0..13)")]
    [InlineData("version", "was recorded by version 0.0.1 of the game, and this is ")]
    [InlineData("text", "is not a replay")]
    public void A_file_this_game_cannot_ride_says_why(string fault, string message)
    {
        var replay = ReplaySamples.EveryKind(level: fault switch { "level 0" => 0, "level 101" => 101, _ => 7 });
        // The bike and version cases build a new replay with one value the game must refuse; bike
        // 14 is one past the last, 13. The text case is not a replay from its first byte. The
        // level and format cases fall through to the sample, whose level was chosen above.
        byte[] bytes = fault switch
        {
            "bike" => ReplaySamples.Bytes(new Game.Replay.Replay
            {
                ProgramVersion = replay.ProgramVersion, Level = 7, Bike = 14, Seed = 1, Clock = replay.Clock, Carry = replay.Carry,
                FocusPointer = null, Stored = replay.Stored,
            }),
            "version" => ReplaySamples.Bytes(new Game.Replay.Replay
            {
                ProgramVersion = "0.0.1", Level = 7, Bike = 1, Seed = 1, Clock = replay.Clock, Carry = replay.Carry,
                FocusPointer = null, Stored = replay.Stored,
            }),
            "text" => "level 1\nname The first\n"u8.ToArray(),
            _ => ReplaySamples.Bytes(replay),
        };
        // The signature line is 17 bytes long, so index 17 holds the format number. Only that byte
        // changes, and the refusal must name format 99.
        if (fault == "format") bytes["STUNTLANE-REPLAY\n".Length] = 99;

        var e = Assert.Throws<ReplayFormatException>(() => Read(bytes));
        // Only the start is compared, because the version message goes on to name the running
        // game's own version.
        Assert.StartsWith(message, e.Message);
    }
}
