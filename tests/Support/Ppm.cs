/*
 * Loads a picture whole into memory by walking one position through the file's header tokens and
 * then copying the pixel bytes, which the indexer reads.
 */
namespace Stuntlane.Tests.Support;

/// <summary>A binary PPM (P6) picture: what ImageMagick's convert writes for "ppm:".</summary>
public sealed class Ppm
{
    private Ppm(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // Rows run from the top, three bytes a pixel: at width 4, pixel (1, 2) starts at byte
            // (2 * 4 + 1) * 3 = 27.
            int i = (y * Width + x) * 3;
            return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
        }
    }

    public static Ppm Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int pos = 0;
        // Skips whitespace and # comment lines before a token, and leaves pos on the whitespace
        // that ends it.
        string Token()
        {
            while (true)
            {
                while (char.IsWhiteSpace((char)data[pos])) pos++;
                if (data[pos] != '#') break;
                while (data[pos] != '\n') pos++;
            }
            int start = pos;
            while (!char.IsWhiteSpace((char)data[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(data, start, pos - start);
        }
        if (Token() != "P6") throw new FormatException($"{path} is not a binary PPM");
        int w = int.Parse(Token()), h = int.Parse(Token()), max = int.Parse(Token());
        if (max != 255) throw new FormatException($"{path} has {max} levels, expected 255");
        pos++; // the single whitespace after the header
        // The slice throws when fewer than w * h * 3 bytes remain; extra bytes are ignored.
        return new Ppm(w, h, data.AsSpan(pos, w * h * 3).ToArray());
    }
}
