/*
 * Builds small resource archives in memory and checks what InterFont.ReadFile takes out of them.
 * Archive lays out a valid one; the tests either read it whole or slice bytes off its end, and a
 * broken one must raise InvalidDataException with a message that gives the reason.
 */
using System.Text;
using Stuntlane.Desktop.Ui;

namespace Stuntlane.Desktop.Tests.Ui;

/// <summary>Reading one file out of the resource archive that carries the font, whole or broken.</summary>
public sealed class InterFontTests
{
    /// <summary>An archive as the package lays it out: index length, version, count, entries, then the files.</summary>
    private static MemoryStream Archive(params (string path, byte[] bytes)[] files)
    {
        // The index is written to its own stream first because its byte length has to stand in
        // front of it.
        var index = new MemoryStream();
        using (var w = new BinaryWriter(index, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(2);
            w.Write(files.Length);
            // Offsets count from the start of the file data, not of the archive: files of 3, 2 and
            // 1 bytes get 0, 3 and 5.
            int offset = 0;
            foreach (var (path, bytes) in files)
            {
                w.Write(path);
                w.Write(offset);
                w.Write(bytes.Length);
                offset += bytes.Length;
            }
        }
        var archive = new MemoryStream();
        using (var w = new BinaryWriter(archive, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((int)index.Length);
            w.Write(index.ToArray());
            foreach (var (_, bytes) in files) w.Write(bytes);
        }
        // Writing leaves the position at the end, so it is rewound for the reader.
        archive.Position = 0;
        return archive;
    }

    [Fact]
    public void Reads_the_file_asked_for_from_among_several()
    {
        var archive = Archive(("/Assets/a.ttf", new byte[] { 1, 2, 3 }), ("/Assets/b.ttf", new byte[] { 4, 5 }), ("/c", new byte[] { 6 }));
        Assert.Equal(new byte[] { 4, 5 }, InterFont.ReadFile(archive, "/Assets/b.ttf"));
    }

    /// <summary>
    /// Nine bytes hold the index length, the version and one byte of the count. Dropping the last
    /// two bytes leaves an entry that claims 4 bytes where only 2 remain.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "a file that is not there", Archive(("/Assets/a.ttf", new byte[] { 1 })).ToArray(), "holds no" },
        { "an index cut short", Archive(("/Assets/b.ttf", new byte[] { 1 })).ToArray()[..9], "ends early" },
        { "an entry pointing past the end", Archive(("/Assets/b.ttf", new byte[] { 1, 2, 3, 4 })).ToArray()[..^2], "outside" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_archive_is_refused_with_the_reason(string what, byte[] archive, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => InterFont.ReadFile(new MemoryStream(archive), "/Assets/b.ttf"));
        Assert.True(e.Message.Contains(reason), $"{what}: \"{e.Message}\"");
    }
}
