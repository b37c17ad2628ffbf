using System.Text.Json;
using Stuntlane.Desktop.Cli;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Hosting;

/// <summary>
/// The per-frame trace as JSON Lines: one object a line, written after each frame. A file that
/// cannot be created is a usage mistake; one that cannot be written to (a full disk, /dev/full)
/// ends the run through <see cref="TraceWriteException"/>, reported once.
/// </summary>
public sealed class TraceFile : IDisposable
{
    private readonly string _path;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _writer;
    private bool _failed, _closed;

    private TraceFile(string path, Stream stream)
    {
        _path = path;
        _stream = stream;
        _writer = new Utf8JsonWriter(stream);
    }

    /// <summary>Creates (or replaces) the trace file; a path that cannot be written is a usage mistake.</summary>
    public static TraceFile Create(string path)
    {
        try
        {
            return new TraceFile(path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--trace {path}", $"cannot write the file ({e.Message})");
        }
    }

    public void WriteFrame(World world, long frame)
    {
        try
        {
            GameTrace.WriteFrame(_writer, world, frame);
            _writer.Flush();
            _writer.Reset();
            _stream.WriteByte((byte)'\n');
        }
        catch (IOException e)
        {
            throw Failed(e);
        }
    }

    /// <summary>Writes what is buffered and closes the file; the failure to, unless one was already reported.</summary>
    public TraceWriteException? Close()
    {
        if (_closed) return null;
        _closed = true;
        try
        {
            _writer.Dispose();
            _stream.Dispose();
            return null;
        }
        catch (IOException e)
        {
            bool reported = _failed;
            var failure = Failed(e);
            // The buffered bytes that failed are still there: let go of the file without them.
            try { _stream.Dispose(); } catch (IOException) { }
            return reported ? null : failure;
        }
    }

    public void Dispose() => Close();

    private TraceWriteException Failed(IOException e)
    {
        _failed = true;
        return new TraceWriteException($"--trace {_path}: cannot write the trace file ({e.Message})", e);
    }
}

/// <summary>The trace file stopped taking writes; the run ends with one line saying so.</summary>
public sealed class TraceWriteException(string message, Exception inner) : Exception(QuotedText.Controls(message), inner);
