using System.Runtime.InteropServices;

namespace Stuntlane.Engine.Store;

/// <summary>What a path names, told without opening it.</summary>
public enum PathKind { Missing, RegularFile, Folder, Other }

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket. SQLite would open any of them as a
/// database, and opening a FIFO for reading waits for a writer for ever, so the store looks at
/// the kind of a file before it opens it. On Linux the kind comes from statx, whose buffer has
/// the same layout on every architecture; elsewhere every file that is not a folder counts as
/// regular.
/// </summary>
public static partial class PathKinds
{
    public static PathKind Of(string path)
    {
        if (Directory.Exists(path)) return PathKind.Folder;
        if (!File.Exists(path)) return PathKind.Missing;
        return IsRegular(path) ? PathKind.RegularFile : PathKind.Other;
    }

    private static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return true; // gone since: SQLite will say
        }
        catch (EntryPointNotFoundException)
        {
            return true; // a C library without statx
        }
        ushort mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256, StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000, RegularFileType = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
