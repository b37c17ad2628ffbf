using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// The reference traces kept under Golden/ beside this file, one gzipped JSON line a frame. A run's
/// trace must match its reference line for line; a failure names the first field that differs by
/// frame, path, old value and new value. When a change of behaviour is meant, run the tests with
/// STUNTLANE_UPDATE_GOLDEN=1 to write the references anew, and commit them with the reason.
/// </summary>
public static class GoldenTrace
{
    public const string UpdateVariable = "STUNTLANE_UPDATE_GOLDEN";

    /// <summary>Compares <paramref name="lines"/> with the reference <paramref name="name"/>, or writes it when updating.</summary>
    public static void Check(string name, IReadOnlyList<string> lines)
    {
        string path = PathOf(name);
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            using var gzip = new GZipStream(File.Create(path), CompressionLevel.SmallestSize);
            gzip.Write(Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n"))));
            return;
        }
        Assert.True(File.Exists(path), $"there is no reference trace {path}; write it with {UpdateVariable}=1");
        using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        var kept = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string? difference = FirstDifference(kept, lines);
        Assert.True(difference == null,
            $"the trace of '{name}' left its reference at {difference}; if the change is meant, run the tests with {UpdateVariable}=1 and commit Golden/{name}.trace.gz");
    }

    /// <summary>"frame F, path: was OLD, now NEW" for the first field that differs; null when the traces are the same.</summary>
    public static string? FirstDifference(IReadOnlyList<string> kept, IReadOnlyList<string> now)
    {
        for (int i = 0; i < Math.Max(kept.Count, now.Count); i++)
        {
            if (i >= now.Count) return $"frame {FrameOf(kept[i], i)}: the trace ends there (the reference has {kept.Count} lines, the run {now.Count})";
            if (i >= kept.Count) return $"frame {FrameOf(now[i], i)}: the trace goes on (the reference has {kept.Count} lines, the run {now.Count})";
            if (kept[i] == now[i]) continue;
            using var was = JsonDocument.Parse(kept[i]);
            using var isNow = JsonDocument.Parse(now[i]);
            var (path, old, @new) = FirstField(was.RootElement, isNow.RootElement, "")
                ?? ("(the line's layout)", kept[i], now[i]);
            return $"frame {FrameOf(kept[i], i)}, {path}: was {old}, now {@new}";
        }
        return null;
    }

    private static (string Path, string Old, string New)? FirstField(JsonElement was, JsonElement now, string path)
    {
        if (was.ValueKind == JsonValueKind.Object && now.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in was.EnumerateObject())
            {
                string at = path.Length == 0 ? field.Name : path + "." + field.Name;
                if (!now.TryGetProperty(field.Name, out var other)) return (at, field.Value.GetRawText(), "(missing)");
                if (FirstField(field.Value, other, at) is { } found) return found;
            }
            foreach (var field in now.EnumerateObject())
                if (!was.TryGetProperty(field.Name, out _))
                    return (path.Length == 0 ? field.Name : path + "." + field.Name, "(missing)", field.Value.GetRawText());
            return null;
        }
        if (was.ValueKind == JsonValueKind.Array && now.ValueKind == JsonValueKind.Array)
        {
            int count = Math.Max(was.GetArrayLength(), now.GetArrayLength());
            for (int i = 0; i < count; i++)
            {
                string at = $"{path}[{i}]";
                if (i >= was.GetArrayLength()) return (at, "(missing)", now[i].GetRawText());
                if (i >= now.GetArrayLength()) return (at, was[i].GetRawText(), "(missing)");
                if (FirstField(was[i], now[i], at) is { } found) return found;
            }
            return null;
        }
        string a = was.GetRawText(), b = now.GetRawText();
        return a == b ? null : (path.Length == 0 ? "(the line)" : path, a, b);
    }

    private static string FrameOf(string line, int index)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.TryGetProperty("frame", out var frame) ? frame.GetRawText() : $"line {index + 1}";
        }
        catch (JsonException)
        {
            return $"line {index + 1}";
        }
    }

    private static string PathOf(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Golden", name + ".trace.gz");
}
