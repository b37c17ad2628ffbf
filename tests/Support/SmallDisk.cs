using System.Diagnostics;

namespace Stuntlane.Tests.Support;

/// <summary>
/// A small file system of its own (a size-limited tmpfs) mounted on a fresh folder, that a test
/// can fill to the last byte and free again; unmounted and removed afterwards. Mounting needs
/// root (or the right to mount); <see cref="SmallDiskFactAttribute"/> skips where that fails.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Filler = ".filler";

    public SmallDisk(int kilobytes = 512)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"stuntlane-disk-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
        if (!Mount(Path, kilobytes, out string error))
        {
            Directory.Delete(Path);
            throw new InvalidOperationException($"could not mount a small tmpfs: {error}");
        }
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a filler file until the file system has no byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File(Filler), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // ENOSPC: full. A smaller piece may still fit at the end.
        }
        try
        {
            while (true) filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => System.IO.File.Delete(File(Filler));

    public void Dispose()
    {
        Run("umount", Path, out _);
        Directory.Delete(Path, recursive: true);
    }

    /// <summary>Null when a small tmpfs can be mounted here; else why not.</summary>
    public static string? CannotMount()
    {
        if (!OperatingSystem.IsLinux()) return "a size-limited tmpfs needs Linux";
        string probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"stuntlane-mount-probe-{Guid.NewGuid():N}");
        Directory.CreateDirectory(probe);
        try
        {
            if (!Mount(probe, 64, out string error)) return $"cannot mount a tmpfs here (needs root): {error}";
            Run("umount", probe, out _);
            return null;
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    private static bool Mount(string path, int kilobytes, out string error) =>
        Run("mount", $"-t tmpfs -o size={kilobytes}k,mode=0777 tmpfs {path}", out error);

    private static bool Run(string program, string arguments, out string error)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            error = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}

/// <summary>Why tests that need a <see cref="SmallDisk"/> are skipped here, or null when one can be mounted.</summary>
public static class SmallDiskSupport
{
    public static readonly Lazy<string?> SkipReason = new(SmallDisk.CannotMount);
}

/// <summary>A test that needs <see cref="SmallDisk"/>; skipped, saying why, where a tmpfs cannot be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDiskSupport.SkipReason.Value;
}

/// <summary>A table of cases that needs <see cref="SmallDisk"/>; skipped like <see cref="SmallDiskFactAttribute"/>.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute() => Skip = SmallDiskSupport.SkipReason.Value;
}
