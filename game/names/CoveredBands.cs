using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Names;

/// <summary>
/// The bands of the canvas that the level's user interface covers: the HUD along the top and the
/// riding buttons along the bottom. The cameras keep the bike between them.
/// </summary>
public static class CoveredBands
{
    /// <summary>Riding buttons: their diameter, their centres' height above the bottom edge, and their captions' gap and height.</summary>
    public const float ButtonSize = 150, RowHeight = 110, HintGap = 20, HintHeight = 30;

    /// <summary>Canvas y where the band of the riding buttons and their captions begins; below it the bike is hidden.</summary>
    public const float RidingTop = UiRect.CanvasHeight - RowHeight - ButtonSize / 2 - HintGap - HintHeight / 2;

    /// <summary>Canvas y of the centre and the size of the pause and settings buttons in the top right corner.</summary>
    public const float CornerButtonY = 122, CornerButtonSize = 84;

    /// <summary>Canvas y where the HUD at the top of the screen ends (the corner buttons reach lowest); above it the view is covered.</summary>
    public const float HudBottom = CornerButtonY + CornerButtonSize / 2;
}
