/*
 * Checks the arguments, lets IconArt paint the pixels in memory and has raylib encode them without
 * opening a window; exits 2 on bad arguments, 1 on a failed write.
 */
using Raylib_cs;
using Stuntlane.Icon;

// Writes the game's icon as a PNG: dotnet run --project tools/icon -- FILE [SIZE]
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: Stuntlane.Icon FILE.png [SIZE]   (SIZE in pixels, default 256)");
    return 2;
}
int size = args.Length == 2 ? int.Parse(args[1]) : 256;
// Parsing accepts zero and negatives; this also caps the pixel buffer at 4 MiB (1024 x 1024 x 4).
if (size is < 16 or > 1024)
{
    Console.Error.WriteLine($"icon: SIZE must be 16 to 1024 pixels, not {size}");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var pixels = IconArt.Paint(size);
unsafe
{
    // The image only borrows the array, so it must stay pinned until the export returns.
    fixed (byte* data = pixels)
    {
        var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!Raylib.ExportImage(image, args[0]))
        {
            Console.Error.WriteLine($"icon: could not write {args[0]}");
            return 1;
        }
    }
}
Console.WriteLine($"icon: {args[0]} ({size}x{size})");
return 0;
