using Stuntlane.Engine.Core;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>
/// The rewards the main menu asks videos for: 200 cash for the free-cash video, the locked level
/// for the watch-video offer.
/// </summary>
public sealed class MenuVideoReward : IVideoReward
{
    public void GrantCash(World world)
    {
        if (!MainMenuScript.twohundred) return;
        MainMenuScript.twohundred = false;
        var prefs = world.Prefs;
        prefs.SetInt(StoredKeys.Cash, CashWithReward(prefs.GetInt(StoredKeys.Cash)));
        if (MainMenuScript.instance?.scoreshow is { } cashText)
            cashText.text = prefs.GetInt(StoredKeys.Cash).ToString();
        else world.Log.Warning("a cash video was rewarded with no main menu open; the 200 cash are stored, no cash text shows them");
    }

    public void OpenLevel(World world)
    {
        if (!MainMenuScript.level_unlock) return;
        MainMenuScript.level_unlock = false;
        if (MainMenuScript.instance is { } menu) menu.after_watch_video();
        else world.Log.Warning("a level video was rewarded with no main menu open; no level is opened");
    }

    /// <summary>Cash plus the 200 of a video; stops at the largest cash there is instead of wrapping negative.</summary>
    internal static int CashWithReward(int cash) => cash > int.MaxValue - 200 ? int.MaxValue : cash + 200;
}
