using Raylib_cs;
using Stuntlane.Desktop.Rendering;
using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// Opens the game's window with the graphics settings for the chosen quality. Multisampling has to
/// be asked for before the window exists, but the renderer can only be named once it does; so Auto
/// first opens a hidden window without multisampling, names the renderer, and only for a GPU opens
/// it again with multisampling before showing it. A software renderer keeps the first window.
/// </summary>
public static class WindowOpener
{
    private const ConfigFlags Always = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>Opens the window; null when no window could be opened.</summary>
    public static GraphicsProfile? Open(GraphicsQuality chosen, int width, int height, string title)
    {
        if (chosen != GraphicsQuality.Auto)
        {
            var wanted = GraphicsProfile.For(chosen, null);
            if (!Init(wanted.Multisampling ? Always | ConfigFlags.Msaa4xHint : Always, width, height, title)) return null;
            return GraphicsProfile.For(chosen, GlRenderer.Name());
        }

        if (!Init(Always | ConfigFlags.HiddenWindow, width, height, title)) return null;
        var profile = GraphicsProfile.For(chosen, GlRenderer.Name());
        if (profile.Multisampling)
        {
            Raylib.CloseWindow();
            if (!Init(Always | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint, width, height, title)) return null;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return profile;
    }

    private static bool Init(ConfigFlags flags, int width, int height, string title)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }
}
