using System.Text.Json;
using Stuntlane.Desktop.Cli;
using Stuntlane.Engine.Core;
using Stuntlane.Game;

namespace Stuntlane.Desktop.Hosting;

/// <summary>The per-frame trace as JSON Lines: one object a line, written after each frame.</summary>
public sealed class TraceFile : IDisposable
{
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _writer;

    private TraceFile(Stream stream)
    {
        _stream = stream;
        _writer = new Utf8JsonWriter(stream);
    }

    /// <summary>Creates (or replaces) the trace file; a path that cannot be written is a usage mistake.</summary>
    public static TraceFile Create(string path)
    {
        try
        {
            return new TraceFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--trace {path}", $"cannot write the file ({e.Message})");
        }
    }

    public void WriteFrame(World world, long frame)
    {
        GameTrace.WriteFrame(_writer, world, frame);
        _writer.Flush();
        _writer.Reset();
        _stream.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        _writer.Dispose();
        _stream.Dispose();
    }
}
