using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// Cash is a count and is never below 0. A store that holds less (edited by hand, or left by an
/// older build) is read as 0 from the start of the session, and the log keeps the value it held.
/// </summary>
public static class StoredCash
{
    public static void ClampNegative(IPrefs prefs, GameLog log)
    {
        int cash = prefs.GetInt(StoredKeys.Cash);
        if (cash >= 0) return;
        log.Warning($"the store holds {cash} as the cash \"TOTALSCORE\"; cash is never negative, so it is read as 0");
        prefs.SetInt(StoredKeys.Cash, 0);
    }
}
