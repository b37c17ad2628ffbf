using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using Stuntlane.Desktop.Cli;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// The window's per-frame timings for the frame-cost benchmark (--frame-log): one line a frame,
/// "FRAME END UPDATE PHYSICS DRAW CALLS", END in seconds of the system's monotonic clock when the frame
/// was on screen, UPDATE, PHYSICS and DRAW in milliseconds, CALLS the 3D scene's draw calls. Each line goes to the file at once (the benchmark reads it while
/// the game runs and stops the game when it has seen enough); lines are formatted into a reused
/// buffer, so logging adds no garbage to the frame it measures.
/// </summary>
public sealed class FrameLog : IDisposable
{
    private static readonly StandardFormat Seconds = new('F', 6), Millis = new('F', 3);
    private readonly Stream _stream;
    private readonly byte[] _line = new byte[128];

    private FrameLog(Stream stream) => _stream = stream;

    /// <summary>Creates (or replaces) the file; a path that cannot be written is a usage mistake.</summary>
    public static FrameLog Create(string path)
    {
        try
        {
            return new FrameLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--frame-log {path}", $"cannot write the file ({e.Message})");
        }
    }

    public void Write(int frame, FrameMeter meter, int drawCalls)
    {
        var span = _line.AsSpan();
        int n = 0;
        Utf8Formatter.TryFormat(frame, span, out int w);
        n += w;
        n += Field(span[n..], (double)meter.LastEnd / Stopwatch.Frequency, Seconds);
        n += Field(span[n..], meter.UpdateMs, Millis);
        n += Field(span[n..], meter.PhysicsMs, Millis);
        n += Field(span[n..], meter.DrawMs, Millis);
        span[n++] = (byte)' ';
        Utf8Formatter.TryFormat(drawCalls, span[n..], out w);
        n += w;
        span[n++] = (byte)'\n';
        _stream.Write(_line, 0, n);
    }

    private static int Field(Span<byte> into, double value, StandardFormat format)
    {
        into[0] = (byte)' ';
        Utf8Formatter.TryFormat(value, into[1..], out int written, format);
        return written + 1;
    }

    public void Dispose() => _stream.Dispose();
}
