using Stuntlane.Engine.Store;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The player's choice of graphics quality; Auto lets the window pick for the renderer it finds.</summary>
public enum GraphicsQuality { Auto = 0, Low = 1, High = 2 }

/// <summary>
/// The graphics quality as the store keeps it, under "graphics": 0 (never set) is Auto, 1 Low, 2 High;
/// any other value reads as Auto. The settings panels write it, the window reads it.
/// </summary>
public static class GraphicsSetting
{
    public const string Key = StoredKeys.Graphics;

    public static GraphicsQuality Read(IPrefs prefs) => prefs.GetInt(Key) switch
    {
        1 => GraphicsQuality.Low,
        2 => GraphicsQuality.High,
        _ => GraphicsQuality.Auto,
    };

    public static void Write(IPrefs prefs, GraphicsQuality quality) => prefs.SetInt(Key, (int)quality);

    /// <summary>The choice after <paramref name="quality"/> in the order the switch steps through: Auto, Low, High.</summary>
    public static GraphicsQuality Next(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Auto => GraphicsQuality.Low,
        GraphicsQuality.Low => GraphicsQuality.High,
        _ => GraphicsQuality.Auto,
    };

    public static string Caption(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "LOW",
        GraphicsQuality.High => "HIGH",
        _ => "AUTO",
    };
}
