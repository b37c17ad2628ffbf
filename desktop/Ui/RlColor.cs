using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Ui;

/// <summary>The game's colours (0..1 floats) as raylib colours (bytes).</summary>
public static class RlColor
{
    public static Raylib_cs.Color From(Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
