using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// The Inter font files that the Avalonia.Fonts.Inter assembly carries as one embedded resource.
/// The resource is a small archive: an int32 length of its index, then the index (int32 version,
/// int32 entry count, and per entry a length-prefixed path, an int32 offset and an int32 size),
/// then the files, their offsets counted from the end of the index. The assembly lies beside the
/// program and is read as a file: its resource is found through its metadata, and none of its
/// code is loaded (which a build compiled ahead of time could not do).
/// </summary>
public static class InterFont
{
    public const string AssemblyName = "Avalonia.Fonts.Inter";
    public static readonly string AssemblyPath = Path.Combine(AppContext.BaseDirectory, AssemblyName + ".dll");
    public const string RegularPath = "/Assets/Inter-Regular.ttf";
    public const string BoldPath = "/Assets/Inter-Bold.ttf";
    private const string ResourceName = "!AvaloniaResources";

    /// <summary>The bytes of one font file of the assembly; null, with the reason, when it cannot be had.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        try
        {
            using var file = File.OpenRead(AssemblyPath);
            using var pe = new PEReader(file);
            if (Resource(pe) is not { } resource)
            {
                problem = $"{AssemblyPath} has no resource {ResourceName}";
                return null;
            }
            problem = null;
            using var stream = new MemoryStream(resource, writable: false);
            return ReadFile(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidDataException)
        {
            problem = $"{AssemblyPath}: {e.Message}";
            return null;
        }
    }

    /// <summary>The bytes of the embedded resource: in the assembly's resource block at its offset, after an int32 length.</summary>
    private static byte[]? Resource(PEReader pe)
    {
        if (!pe.HasMetadata || pe.PEHeaders.CorHeader is not { } cor) throw new BadImageFormatException("not a .NET assembly");
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || metadata.GetString(resource.Name) != ResourceName) continue;
            var block = pe.GetSectionData(cor.ResourcesDirectory.RelativeVirtualAddress).GetReader();
            if (resource.Offset < 0 || resource.Offset + 4 > cor.ResourcesDirectory.Size)
                throw new InvalidDataException($"the resource {ResourceName} lies outside the resource block");
            block.Offset = (int)resource.Offset;
            int length = block.ReadInt32();
            if (length < 0 || resource.Offset + 4 + length > cor.ResourcesDirectory.Size)
                throw new InvalidDataException($"the resource {ResourceName} runs past the resource block");
            return block.ReadBytes(length);
        }
        return null;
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
