using Stuntlane.Engine.Store;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>The stored ghost switch, "GHOST": 0 (never set) rides with the ghost of the best ride, 1 without.</summary>
public static class GhostSetting
{
    public static bool On(IPrefs prefs) => prefs.GetInt(StoredKeys.Ghost) != 1;

    public static void Set(IPrefs prefs, bool on) => prefs.SetInt(StoredKeys.Ghost, on ? 0 : 1);
}
