namespace Stuntlane.Desktop.Window;

/// <summary>
/// Asks the X display, before raylib is touched, whether the game's window can open there: raylib
/// goes on after a failed window set-up and crashes in its first OpenGL call, so each thing it
/// would need (a display, an X server answering on it, GLX, an OpenGL 3.3 core context) is tried
/// here first. The answer is null when the window can open, else one line saying what is missing
/// and what to do. Other systems than Linux are left to raylib's own window check.
/// </summary>
public static class DisplayCheck
{
    /// <summary>raylib draws through OpenGL 3.3 core profile.</summary>
    public const int GlMajor = 3, GlMinor = 3;

    private const string Headless = "or run the game with --headless";

    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return $"there is no display to open a window on (DISPLAY is not set): start the game from a desktop session or set DISPLAY to a running X server, {Headless}";

        var x = X11Glx.LoadX11();
        if (x == null)
            return $"the X11 library libX11.so.6 is missing: install it (package libx11-6), {Headless}";
        nint connection = x.OpenDisplay();
        if (connection == 0)
            return $"nothing answers on the display {display}: start an X server there or set DISPLAY to a running one, {Headless}";
        try
        {
            return x.LoadGlx() ? GlxProblem(x, connection, display)
                : $"the OpenGL library libGL.so.1 is missing: install it (packages libgl1 and libglx-mesa0), {Headless}";
        }
        finally
        {
            x.CloseDisplay(connection);
        }
    }

    private static string? GlxProblem(X11Glx x, nint connection, string display)
    {
        if (!x.HasGlxExtension(connection))
            return $"the display {display} has no OpenGL (its X server runs without the GLX extension): start it with GLX, {Headless}";
        var (major, minor) = x.GlxVersion(connection);
        if (major < 1 || (major == 1 && minor < 3))
            return $"the display {display} offers GLX {major}.{minor}, and the window needs GLX 1.3: update the graphics driver, {Headless}";
        return x.CoreContextRefusal(connection, GlMajor, GlMinor) is { } refusal
            ? $"the display {display} offers {refusal}, and the game draws with OpenGL {GlMajor}.{GlMinor}: update the graphics driver (Mesa), {Headless}"
            : null;
    }
}
