using Stuntlane.Engine.Ads;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Ads;

/// <summary>Where the simulated ads sit on the 1280x720 canvas; drawing and input share it.</summary>
public static class AdLayout
{
    /// <summary>Banners sit flush in their corner, one network unit to a canvas pixel.</summary>
    public static RectF Banner(BannerAd banner)
    {
        var (w, h) = banner.Size.Dimensions();
        float right = UiRect.CanvasWidth - w, bottom = UiRect.CanvasHeight - h;
        return banner.Corner switch
        {
            AdCorner.TopRight => new RectF(right, 0, w, h),
            AdCorner.BottomLeft => new RectF(0, bottom, w, h),
            _ => new RectF(right, bottom, w, h),
        };
    }

    /// <summary>A full-screen ad's close button, top right.</summary>
    public static readonly RectF CloseButton = new(UiRect.CanvasWidth - 96, 24, 72, 72);


    /// <summary>The rewarded video's progress bar.</summary>
    public static readonly RectF VideoProgress = new(140, 600, UiRect.CanvasWidth - 280, 22);
}
