using Stuntlane.Game.Names;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>Ride times and medals as the panels write them: minutes, seconds and hundredths ("1:05.42").</summary>
public static class TimeText
{
    public static string Of(int milliseconds)
    {
        int hundredths = milliseconds / 10;
        return $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}";
    }

    /// <summary>The best time of a level as the panels show it; "-" before it was first finished.</summary>
    public static string Best(int? milliseconds) => milliseconds is { } ms ? Of(ms) : "-";

    public static string Name(Medal medal) => medal.ToString().ToUpperInvariant();

    public static Color ColourOf(Medal medal) => medal switch
    {
        Medal.Gold => Palette.Gold,
        Medal.Silver => Palette.Silver,
        Medal.Bronze => Palette.Bronze,
        _ => Palette.StarEmpty,
    };
}
