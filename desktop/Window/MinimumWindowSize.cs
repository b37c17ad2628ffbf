using Raylib_cs;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// The smallest window the game's interface stays readable in: 640x360, half the canvas each way.
/// The window manager is asked to keep to it, and a window made smaller anyway (a desktop with no
/// window manager, a tiling one that ignores the hint) is grown back to it.
/// </summary>
public static class MinimumWindowSize
{
    public const int Width = 640, Height = 360;

    public static void Ask() => Raylib.SetWindowMinSize(Width, Height);

    /// <summary>Grows a window below the minimum back to it; true when it had to.</summary>
    public static bool Keep(int width, int height)
    {
        if (width >= Width && height >= Height) return false;
        if (Raylib.IsWindowState(ConfigFlags.FullscreenMode) || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return false;
        Raylib.SetWindowSize(Math.Max(width, Width), Math.Max(height, Height));
        return true;
    }
}
