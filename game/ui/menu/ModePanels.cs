/*
 * Builds the mode list and the level lists for free riding from one table, Modes. A mode button
 * sends its ButtonName to ModeSelectionCode.allbtnsClick, and a level button calls the mode's
 * ChooseLevel with a level number starting at 1. The Prefix names the panels and buttons, so it
 * has to differ between modes. Mode 1 is the exception: it also presses PLAY and its caption has
 * no free ride line.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using static Stuntlane.Game.Menu.MainMenuScript.forBtns;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>One mode as the mode list shows it: the name its button passes, its title, and its level list.</summary>
public sealed record MenuMode(int Value, string ButtonName, string Title, string Prefix, Action<ModeSelectionCode, int> ChooseLevel);

/// <summary>
/// The mode list (six modes and the cross-promotion row) and the level lists of modes 2 to 6.
/// The mode-1 button passes "industrialmodebtnclick" and then presses PLAY, which opens its list.
/// </summary>
public static class ModePanels
{
    public const int FreeRideLevels = 5;

    /// <summary>
    /// The order of the entries is their place on the grid, while Value is what marks out mode 1.
    /// Each ButtonName must match a name that allbtnsClick knows.
    /// </summary>
    public static readonly MenuMode[] Modes =
    {
        new(1, "industrialmodebtnclick", "STUNT LEVELS", "industrial", (m, a) => m.industrialmodelevelsfunction(a)),
        new(2, "railwaymodebtnclick", "RAIL YARD", "railyard", (m, a) => m.railyardmodelevelsfunction(a)),
        new(3, "iceland1modebtnclick", "ICE LAND", "iceland", (m, a) => m.iceland1modelevelsfunction(a)),
        new(4, "citymodebtnclick", "CITY", "city", (m, a) => m.citymodelevelsfunction(a)),
        new(5, "parkingmodebtnclick", "PARKING", "parking", (m, a) => m.parkmodelevelsfunction(a)),
        new(6, "iceland2modebtnclick", "SEA VIEW", "seaview", (m, a) => m.seaviewmodelevelsfunction(a)),
    };

    public static GameObject ModeList(GameObject canvas, MainMenuScript menu, ModeSelectionCode modes)
    {
        var panel = UiKit.Panel(canvas, "modesPanel", Palette.Dim);
        UiKit.Label(panel, "modesTitle", "CHOOSE A MODE", new Vector2(0.5f, 0f), new Vector2(600, 70), 56, Palette.Orange,
            bold: true, offset: new Vector2(-80, 60));
        LevelListPanels.BackButton(panel, "modesBackButton").Bind(menu, BACKBUTTON);
        for (int i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            // Three columns, 380 apart, in two rows. PARKING has i = 4, so 4 % 3 - 1 = 0 puts it
            // in the middle column, and i >= 3 in the lower row. A seventh entry would land on top
            // of CITY.
            var offset = new Vector2(((i % 3) - 1) * 380f, i < 3 ? -110f : 90f);
            string caption = mode.Value == 1 ? mode.Title : mode.Title + "\nFREE RIDE";
            var button = UiKit.TextButton(panel, mode.Prefix + "ModeButton", caption, new Vector2(0.5f, 0.5f),
                new Vector2(340, 150), mode.Value == 1 ? Palette.Orange : Palette.Blue, offset);
            button.gameObject.FindChild(mode.Prefix + "ModeButtonCaption")!.GetComponent<Text>()!.fontSize = 40;
            button.OnClick(() => modes.allbtnsClick(mode.ButtonName));
            // Handlers run in the order they were added, so allbtnsClick hears of the mode before
            // PLAY opens the list. Swapping this line with the one above would reverse that.
            if (mode.Value == 1) button.Bind(menu, PLAY).FocusedFirst();
        }
        var promos = CrossPromotion.Links;
        for (int i = 0; i < promos.Count; i++)
        {
            var link = promos[i];
            // Subtracting 2.5 centres a row of six: i = 0 gives -490 and i = 5 gives 490. Another
            // number of links would sit off centre unless the constant changes with it.
            UiKit.TextButton(panel, link.Name, link.Title, new Vector2(0.5f, 1f), new Vector2(180, 52), Palette.CardInset,
                new Vector2((i - 2.5f) * 196f, -60)).OnClick(() => modes.gamelinksbanners(link.Name));
        }
        return panel;
    }

    /// <summary>The level list of a mode without locks: a few levels of free riding.</summary>
    public static GameObject FreeRideList(GameObject canvas, MenuMode mode, ModeSelectionCode modes)
    {
        var panel = UiKit.Panel(canvas, mode.Prefix + "LevelsPanel", Palette.Dim);
        UiKit.Label(panel, mode.Prefix + "LevelsTitle", mode.Title, new Vector2(0.5f, 0f), new Vector2(560, 70), 56, Palette.Orange,
            bold: true, offset: new Vector2(-80, 60));
        UiKit.Label(panel, mode.Prefix + "LevelsHint", "FREE RIDE: EVERY LEVEL IS OPEN", new Vector2(0.5f, 0.9f),
            new Vector2(700, 44), 30);
        // Going back is a name passed to ModeSelectionCode here, whereas the mode list's own back
        // button uses the menu's BACKBUTTON.
        LevelListPanels.BackButton(panel, mode.Prefix + "BackButton").OnClick(() => modes.allbtnsClick("backallmodeslvlsbtnclick"));
        for (int i = 0; i < FreeRideLevels; i++)
        {
            // The copy gives each click handler its own number. Capturing i itself would share one
            // variable, and after the loop each button would ask for level 6.
            int level = i + 1;
            LevelListPanels.LevelButton(panel, mode.Prefix + "Level" + level, level.ToString(), i)
                .OnClick(() => mode.ChooseLevel(modes, level));
        }
        return panel;
    }
}
