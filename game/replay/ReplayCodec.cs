/*
 * Turns a Replay into bytes and back, each Write method having a Read method that takes the same
 * fields in the same order. Nothing in the stream names a field, so a change to one side needs the
 * same change on the other and a new FormatVersion. Write compresses the body into memory and puts
 * a marker, a version byte and the body's length in front of it; Read checks those in turn before
 * it unpacks anything. Frames and poses are stored as differences, so both sides walk them from
 * the first onward, carrying the previous one along.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Replay;

/// <summary>
/// The replay file: a short plain header (what the file is and the version of its layout), then
/// the ride compressed. Frames store only what changed since the frame before, and a frame's
/// length as whole microseconds where it is one, so ten minutes of riding fit in a few tens of
/// kilobytes. Reading checks everything and throws <see cref="ReplayFormatException"/> for a file
/// that is not a replay, is cut short, comes from another version or names a level or bike that
/// does not exist; a replay is only ever handed on whole.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Written as a single byte and compared for equality in Read, so a file with any other number
    /// is refused before its body is touched.
    /// </summary>
    public const int FormatVersion = 2;
    /// <summary>
    /// The highest bike number accepted, inclusive: ReadBody takes 0 to 13, so a new bike beyond
    /// that needs this raised before its rides can be read.
    /// </summary>
    public const int LastBike = 13;
    private static readonly byte[] Magic = "STUNTLANE-REPLAY\n"u8.ToArray();
    /// <summary>The most a replay's compressed body may take: hours of riding.</summary>
    private const int MaxBody = 64 << 20;
    private const uint EndMark = 0x454E4452; // "RDNE"

    /// <summary>
    /// Flags of one frame, added into its first byte. A first frame of 0.016 s with no ad and no UI
    /// events gives 2 + 4 + 8 = 14. MicrosecondsBit is only written together with NewLengthBit and
    /// says which form the length takes.
    /// </summary>
    private const byte CoveredBit = 1, NewLengthBit = 2, MicrosecondsBit = 4, NewInputBit = 8, UiBit = 16;

    public static void Write(Replay replay, Stream stream)
    {
        // The body is built in memory because its compressed length has to go out ahead of it.
        var body = new MemoryStream();
        // Both must be disposed before body.Length is read: the writer flushes into the zip, and
        // closing the zip writes its last block and checksum. leaveOpen keeps the memory stream
        // usable afterwards.
        using (var zip = new GZipStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
            WriteBody(w, replay);
        stream.Write(Magic);
        stream.WriteByte(FormatVersion);
        stream.Write(BitConverter.GetBytes((int)body.Length));
        body.Position = 0;
        body.CopyTo(stream);
    }

    private static void WriteBody(BinaryWriter w, Replay replay)
    {
        w.Write(replay.ProgramVersion);
        w.Write(replay.Level);
        w.Write(replay.Bike);
        w.Write(replay.Seed);
        var c = replay.Clock;
        w.Write(c.Time); w.Write(c.Realtime); w.Write(c.SinceLevelLoad); w.Write(c.FrameCount); w.Write(c.TimeScale);
        var carry = replay.Carry;
        w.Write(carry.Keys); WriteVector(w, carry.MousePosition); w.Write(carry.MouseHeld); w.Write(carry.MouseReported);
        w.Write(replay.FocusPointer.HasValue);
        if (replay.FocusPointer is { } focus) WriteVector(w, focus);
        w.Write7BitEncodedInt(replay.Stored.Count);
        foreach (var (key, value) in replay.Stored) { w.Write(key); w.Write(value); }
        // -1 stands for a ride that did not finish; ReadBody turns any negative number back into
        // null.
        w.Write(replay.FinishMilliseconds ?? -1);
        w.Write(replay.Coins);
        w.Write7BitEncodedInt(replay.Frames.Count);
        // With no frame before it, the first frame gets its length and input in full, which
        // ReadFrame insists on.
        ReplayFrame? before = null;
        foreach (var frame in replay.Frames)
        {
            WriteFrame(w, frame, before);
            before = frame;
        }
        WritePoses(w, replay.Poses);
        w.Write(EndMark);
    }

    private static void WriteFrame(BinaryWriter w, ReplayFrame frame, ReplayFrame? before)
    {
        bool newLength = before == null || !frame.Seconds.Equals(before.Seconds);
        // A length of 0.016 s becomes 16000, two bytes instead of a float's four. One sixtieth of
        // a second rounds to 16667, but 16667 / 1e6f is a different float, so that length is kept
        // as a raw float.
        int micros = (int)MathF.Round(frame.Seconds * 1e6f);
        // The test divides just as ReadFrame does, so the short form is used only when the reader
        // will get an equal length back; a rounded one would change the ride.
        bool asMicros = newLength && micros >= 0 && micros / 1e6f == frame.Seconds;
        bool newInput = before == null || !frame.Input.SameAs(before.Input);
        byte flags = (byte)((frame.Covered ? CoveredBit : 0) | (newLength ? NewLengthBit : 0) | (asMicros ? MicrosecondsBit : 0)
            | (newInput ? NewInputBit : 0) | (frame.Ui.Length > 0 ? UiBit : 0));
        w.Write(flags);
        if (asMicros) w.Write7BitEncodedInt(micros);
        else if (newLength) w.Write(frame.Seconds);
        if (frame.Ui.Length > 0)
        {
            w.Write7BitEncodedInt(frame.Ui.Length);
            foreach (var e in frame.Ui)
            {
                w.Write((byte)e.Kind);
                w.Write7BitEncodedInt(e.Id);
                WriteVector(w, e.Position);
                w.Write(e.Held);
                w.Write(e.Name ?? "");
            }
        }
        // Input comes last, so a frame with the same length and input as the one before, no ad and
        // no UI events ends here as a single zero byte.
        if (!newInput) return;
        var input = frame.Input;
        w.Write(input.Keys);
        w.Write(input.Tilt);
        WriteVector(w, input.Mouse);
        w.Write(input.MouseHeld);
        w.Write7BitEncodedInt(input.Touches.Length);
        foreach (var t in input.Touches)
        {
            w.Write7BitEncodedInt(t.Id);
            WriteVector(w, t.Position);
            w.Write(t.Began);
            w.Write(t.Ended);
            WriteVector(w, t.DeltaPosition);
        }
    }

    /// <summary>The ghost's poses, each as the change from the one before: milliseconds, millimetres and hundredths of a degree.</summary>
    private static void WritePoses(BinaryWriter w, List<GhostPose> poses)
    {
        w.Write7BitEncodedInt(poses.Count);
        (int t, int x, int y, int a) before = default;
        foreach (var p in poses)
        {
            // Rounding comes before subtracting, and the next difference is taken from the rounded
            // value, so errors do not add up along the ride. X of 1.2344 then 1.2348 becomes 1234
            // then 1235, stored as a change of 1.
            var now = ((int)MathF.Round(p.Time * 1000), (int)MathF.Round(p.X * 1000), (int)MathF.Round(p.Y * 1000), (int)MathF.Round(p.Angle * 100));
            w.Write7BitEncodedInt(Zigzag(now.Item1 - before.t));
            w.Write7BitEncodedInt(Zigzag(now.Item2 - before.x));
            w.Write7BitEncodedInt(Zigzag(now.Item3 - before.y));
            w.Write7BitEncodedInt(Zigzag(now.Item4 - before.a));
            before = now;
        }
    }

    private static List<GhostPose> ReadPoses(BinaryReader r)
    {
        // A list made with a capacity has exactly that capacity, so it also serves as the pose
        // count for the loop below.
        var poses = new List<GhostPose>(Count(r));
        (int t, int x, int y, int a) at = default;
        for (int i = poses.Capacity; i > 0; i--)
        {
            // Tuple parts are evaluated left to right, which keeps the reads in the order
            // WritePoses wrote them: time, X, Y, angle.
            at = (at.t + Unzigzag(r.Read7BitEncodedInt()), at.x + Unzigzag(r.Read7BitEncodedInt()),
                at.y + Unzigzag(r.Read7BitEncodedInt()), at.a + Unzigzag(r.Read7BitEncodedInt()));
            poses.Add(new GhostPose(at.t / 1000f, at.x / 1000f, at.y / 1000f, at.a / 100f));
        }
        return poses;
    }

    /// <summary>
    /// Folds the sign into the lowest bit, so 0, -1, 1, -2, 2 become 0, 1, 2, 3, 4. Changes from
    /// -64 to 63 then fit in one byte, where a plain negative number would take five.
    /// </summary>
    private static int Zigzag(int n) => (n << 1) ^ (n >> 31);
    /// <summary>
    /// Undoes Zigzag: 5 gives 2 ^ -1 = -3. The shift is unsigned so that a code with its top bit
    /// set does not drag the sign in.
    /// </summary>
    private static int Unzigzag(int n) => (int)((uint)n >> 1) ^ -(n & 1);

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    public static Replay Read(Stream stream)
    {
        var head = new byte[Magic.Length + 1];
        // ReadAtLeast keeps reading through short reads, so a smaller result means the stream
        // really ended.
        int got = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (got < Magic.Length || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException("is not a replay");
        if (got < head.Length) throw new ReplayFormatException("is cut short");
        if (head[^1] != FormatVersion)
            throw new ReplayFormatException($"is a replay of format {head[^1]}, which this version (format {FormatVersion}) cannot play");
        var length = new byte[4];
        if (stream.ReadAtLeast(length, 4, throwOnEndOfStream: false) < 4) throw new ReplayFormatException("is cut short");
        int bodyLength = BitConverter.ToInt32(length);
        // Checked before the array is allocated, so a damaged length can ask for no more than 64
        // MiB.
        if (bodyLength is < 0 or > MaxBody) throw Damaged("its length");
        var body = new byte[bodyLength];
        if (stream.ReadAtLeast(body, bodyLength, throwOnEndOfStream: false) < bodyLength) throw new ReplayFormatException("is cut short");
        // Low-level reading errors become one ReplayFormatException. Those thrown by ReadBody
        // itself do not match the filter and keep their more exact message.
        try
        {
            using var zip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8, leaveOpen: true);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException)
        {
            throw new ReplayFormatException("is cut short or damaged");
        }
    }

    private static Replay ReadBody(BinaryReader r)
    {
        // Compared before the rest is read, and as an exact string, so a body from another program
        // version is refused without being interpreted.
        string version = r.ReadString();
        if (version != Replay.CurrentProgramVersion)
            throw new ReplayFormatException($"was recorded by version {version} of the game, and this is {Replay.CurrentProgramVersion}");
        int level = r.ReadInt32(), bike = r.ReadInt32(), seed = r.ReadInt32();
        if (level < 1 || level > LevelFiles.LevelCount)
            throw new ReplayFormatException($"is a ride of level {level}, and there is no such level (1..{LevelFiles.LevelCount})");
        if (bike < 0 || bike > LastBike)
            throw new ReplayFormatException($"is a ride on bike {bike}, and there is no such bike (0..{LastBike})");
        var clock = new ClockReading(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadSingle());
        var carry = new InputCarry(Keys(r.ReadUInt16()), ReadVector(r), r.ReadBoolean(), r.ReadBoolean());
        Vector2? focus = r.ReadBoolean() ? ReadVector(r) : null;
        var stored = new List<KeyValuePair<string, int>>();
        for (int i = Count(r); i > 0; i--) stored.Add(new(r.ReadString(), r.ReadInt32()));
        int finish = r.ReadInt32();
        int coins = r.ReadInt32();
        int frames = Count(r);
        var replay = new Replay
        {
            ProgramVersion = version, Level = level, Bike = bike, Seed = seed, Clock = clock, Carry = carry,
            FocusPointer = focus, Stored = stored, FinishMilliseconds = finish >= 0 ? finish : null, Coins = coins,
            Frames = new List<ReplayFrame>(frames),
        };
        ReplayFrame? before = null;
        for (int i = 0; i < frames; i++)
        {
            // Each frame read becomes the base for the next, so frames cannot be skipped or read
            // out of order.
            before = ReadFrame(r, before);
            replay.Frames.Add(before);
        }
        replay.Poses.AddRange(ReadPoses(r));
        // Reading on to the end of the compressed body checks its checksum too.
        if (r.ReadUInt32() != EndMark || r.BaseStream.ReadByte() != -1)
            throw new ReplayFormatException("is damaged (its end is not where it should be)");
        return replay;
    }

    private static ReplayFrame ReadFrame(BinaryReader r, ReplayFrame? before)
    {
        byte flags = r.ReadByte();
        if (flags >= UiBit << 1) throw Damaged("a frame");
        // Three sources in order: whole microseconds, a raw float, or the length of the frame
        // before. The first frame has none before it and is refused if it brings no length.
        float seconds = (flags & MicrosecondsBit) != 0 ? r.Read7BitEncodedInt() / 1e6f
            : (flags & NewLengthBit) != 0 ? r.ReadSingle()
            : before?.Seconds ?? throw Damaged("the first frame's length");
        // Also catches NaN and a negative microsecond count.
        if (!float.IsFinite(seconds) || seconds < 0) throw Damaged("a frame's length");
        var ui = Array.Empty<UiEvent>();
        if ((flags & UiBit) != 0)
        {
            ui = new UiEvent[Count(r)];
            for (int i = 0; i < ui.Length; i++)
            {
                byte kind = r.ReadByte();
                // FocusPointer is the highest kind accepted; an event kind numbered above it would
                // be refused until this bound moves.
                if (kind > (byte)UiEventKind.FocusPointer) throw Damaged("a UI event");
                int id = r.Read7BitEncodedInt();
                var position = ReadVector(r);
                bool held = r.ReadBoolean();
                string name = r.ReadString();
                // A name of no length comes back as null, which the next check refuses for a
                // button press.
                ui[i] = new UiEvent((UiEventKind)kind, id, position, held, name.Length > 0 ? name : null);
                if (ui[i].Kind == UiEventKind.Press && ui[i].Name == null) throw Damaged("a button press");
            }
        }
        // Without NewInputBit the frame takes over the previous frame's input, touches array
        // included, so changing that array in one frame would change it in the other.
        FrameInput input;
        if ((flags & NewInputBit) != 0)
        {
            ushort keys = Keys(r.ReadUInt16());
            float tilt = r.ReadSingle();
            var mouse = ReadVector(r);
            bool held = r.ReadBoolean();
            var touches = new Touch[Count(r)];
            for (int i = 0; i < touches.Length; i++)
                touches[i] = new Touch(r.Read7BitEncodedInt(), ReadVector(r), r.ReadBoolean(), r.ReadBoolean(), ReadVector(r));
            input = new FrameInput(keys, tilt, mouse, held, touches);
        }
        else input = before?.Input ?? throw Damaged("the first frame's input");
        return new ReplayFrame(seconds, (flags & CoveredBit) != 0, ui, input);
    }

    /// <summary>
    /// Checks the keys carried into the ride as well as those of each frame.
    /// </summary>
    private static ushort Keys(ushort mask) => KeyMask.IsValid(mask) ? mask : throw Damaged("the keys of a frame");

    /// <summary>A count read from the file, kept to what a real ride could hold so a damaged one cannot ask for gigabytes.</summary>
    private static int Count(BinaryReader r)
    {
        // A seven-bit encoded number can decode to a negative int, hence the lower bound as well
        // as the upper.
        int n = r.Read7BitEncodedInt();
        return n is >= 0 and <= 10_000_000 ? n : throw Damaged("a count");
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// after ?? and ?:.
    /// </summary>
    private static ReplayFormatException Damaged(string what) => new($"is damaged ({what} cannot be read)");
}
