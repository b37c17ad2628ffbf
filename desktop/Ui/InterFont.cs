using System.Reflection;
using System.Text;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The Inter font files that the Avalonia.Fonts.Inter assembly carries as one embedded resource.
/// The resource is a small archive: an int32 length of its index, then the index (int32 version,
/// int32 entry count, and per entry a length-prefixed path, an int32 offset and an int32 size),
/// then the files, their offsets counted from the end of the index.
/// </summary>
public static class InterFont
{
    public const string AssemblyName = "Avalonia.Fonts.Inter";
    public const string RegularPath = "/Assets/Inter-Regular.ttf";
    public const string BoldPath = "/Assets/Inter-Bold.ttf";
    private const string ResourceName = "!AvaloniaResources";

    /// <summary>The bytes of one font file of the assembly; null, with the reason, when it cannot be had.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        try
        {
            using var resource = Assembly.Load(AssemblyName).GetManifestResourceStream(ResourceName);
            if (resource == null)
            {
                problem = $"{AssemblyName} has no resource {ResourceName}";
                return null;
            }
            problem = null;
            return ReadFile(resource, path);
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or InvalidDataException)
        {
            problem = $"{AssemblyName}: {e.Message}";
            return null;
        }
    }

    /// <summary>One file out of the resource archive; <see cref="InvalidDataException"/> when it is not there or the archive is broken.</summary>
    public static byte[] ReadFile(Stream resource, string path)
    {
        using var reader = new BinaryReader(resource, Encoding.UTF8, leaveOpen: true);
        try
        {
            int indexLength = reader.ReadInt32();
            long dataStart = resource.Position + indexLength;
            reader.ReadInt32(); // version
            int count = reader.ReadInt32();
            for (int i = 0; i < count && resource.Position < dataStart; i++)
            {
                string entry = reader.ReadString();
                int offset = reader.ReadInt32(), size = reader.ReadInt32();
                if (entry != path) continue;
                if (offset < 0 || size < 0 || dataStart + offset + size > resource.Length)
                    throw new InvalidDataException($"{path} lies outside the resource (offset {offset}, size {size})");
                resource.Position = dataStart + offset;
                return reader.ReadBytes(size);
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the resource index ends early");
        }
        throw new InvalidDataException($"the resource holds no {path}");
    }
}
