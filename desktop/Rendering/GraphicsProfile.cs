using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// The graphics settings the window runs with, chosen from the player's quality and the renderer
/// found. Low is what a software renderer can hold at 60 frames a second on a few cores.
/// </summary>
public sealed record GraphicsProfile(GraphicsQuality Chosen, bool High, string Renderer)
{
    /// <summary>4x multisampling: smooth edges; on a software renderer it costs more than the whole rest of a frame.</summary>
    public bool Multisampling => High;

    /// <summary>Light and fog worked out for every pixel rather than every corner of a triangle.</summary>
    public bool PerPixelLight => High;

    /// <summary>Glyph size of the UI font atlas: a smaller atlas is a smaller texture for a software renderer to keep.</summary>
    public int FontAtlasSize => High ? Ui.FontSet.HighAtlasSize : Ui.FontSet.LowAtlasSize;

    /// <summary>
    /// The font atlas size the window will most likely take, known before it opens, so the fonts
    /// can be made meanwhile: Auto is taken for Low, since it picks High only where a GPU makes
    /// the fonts quick to make again.
    /// </summary>
    public static int ExpectedFontAtlasSize(GraphicsQuality chosen) =>
        chosen == GraphicsQuality.High ? Ui.FontSet.HighAtlasSize : Ui.FontSet.LowAtlasSize;

    /// <summary>Auto picks Low for a software renderer (and for one it cannot name), High for a GPU.</summary>
    public static GraphicsProfile For(GraphicsQuality chosen, string? renderer) => new(chosen,
        chosen switch
        {
            GraphicsQuality.High => true,
            GraphicsQuality.Low => false,
            _ => renderer != null && !GlRenderer.IsSoftware(renderer),
        },
        renderer ?? "unknown");

    public string Describe() =>
        $"graphics {(High ? "high" : "low")} ({GraphicsSetting.Caption(Chosen).ToLowerInvariant()} chosen, renderer \"{Renderer}\")";
}
