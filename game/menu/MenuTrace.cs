using System.Text.Json;

namespace Stuntlane.Game.Menu;

/// <summary>
/// The menu's part of the trace: the panel up (-1 outside the menu or with none up), the garage's
/// bike on show and bike picked, the chosen mode and mode-1 level, the level-list page (-1 outside
/// the menu); the focused button is written with the rest of the frame.
/// </summary>
public static class MenuTrace
{
    public static void Write(Utf8JsonWriter w)
    {
        var menu = MainMenuScript.instance;
        w.WriteNumber("menuPanel", menu?.ActivePanelIndex ?? -1);
        w.WriteNumber("counterCars", MainMenuScript.counterCars);
        w.WriteNumber("carSelected", MainMenuScript.carSelected);
        w.WriteNumber("modevalue", ModeSelectionCode.modevalue);
        w.WriteNumber("industriallevelsnum", ModeSelectionCode.industriallevelsnum);
        w.WriteNumber("levelPage", menu?.LevelPage ?? -1);
    }
}
