using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Names;

/// <summary>
/// The band of the riding buttons along the bottom of the canvas, which the buttons fill and
/// the follow camera keeps the bike above.
/// </summary>
public static class RidingBand
{
    /// <summary>Riding buttons: their diameter, their centres' height above the bottom edge, and their captions' gap and height.</summary>
    public const float ButtonSize = 150, RowHeight = 110, HintGap = 20, HintHeight = 30;

    /// <summary>Canvas y where the band of the riding buttons and their captions begins; below it the bike is hidden.</summary>
    public const float Top = UiRect.CanvasHeight - RowHeight - ButtonSize / 2 - HintGap - HintHeight / 2;
}
