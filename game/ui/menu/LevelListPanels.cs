using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui.Menu;

/// <summary>
/// The mode-1 level list: ten pages of ten numbered buttons ("level1" to "level100"), each with a
/// lock icon over it, the page arrows and the back button; and the watch-video offer for a locked
/// level drawn over it.
/// </summary>
public static class LevelListPanels
{
    public const int LevelsPerPage = 10;

    public static GameObject ModeOneList(GameObject canvas, MainMenuScript menu, ModeSelectionCode modes)
    {
        var panel = UiKit.Panel(canvas, "levelsPanel", Palette.Dim);
        UiKit.Label(panel, "levelsTitle", "STUNT LEVELS", new Vector2(0.5f, 0f), new Vector2(560, 70), 56, Palette.Orange,
            bold: true, offset: new Vector2(-80, 60));
        BackButton(panel, "levelsBackButton").OnClick(() => modes.allbtnsClick("backmodebtnclick"));

        var pages = new GameObject[MainMenuScript.PageCount];
        var locks = new GameObject[MainMenuScript.PageCount * LevelsPerPage];
        for (int p = 0; p < pages.Length; p++)
        {
            var page = UiKit.Fill(panel, "levelPage" + (p + 1));
            UiKit.Label(page, "levelPageLabel" + (p + 1), $"LEVELS {p * LevelsPerPage + 1} TO {(p + 1) * LevelsPerPage}",
                new Vector2(0.5f, 0.9f), new Vector2(500, 44), 30);
            for (int i = 0; i < LevelsPerPage; i++)
            {
                int level = p * LevelsPerPage + i + 1;
                var button = LevelButton(page, "level" + level, level.ToString(), i);
                button.OnClick(() => modes.industrialmodelevelsfunction(level));
                locks[level - 1] = UiKit.Icon(button.gameObject, "lock", new Vector2(0.82f, 0.2f), new Vector2(44, 44), Palette.Gold).gameObject;
                AddRecord(button.gameObject, level);
            }
            page.SetActive(false);
            pages[p] = page;
        }
        menu.btns = pages;
        menu.locks = locks;
        menu.leftbtn = UiKit.IconButton(panel, "levelsLeftButton", "arrow_left", new Vector2(0f, 0.5f), new Vector2(84, 84),
            Palette.Blue, new Vector2(80, 0), shape: ImageShape.Circle).OnClick(menu.leftButton).gameObject;
        menu.rightbtn = UiKit.IconButton(panel, "levelsRightButton", "arrow_right", new Vector2(1f, 0.5f), new Vector2(84, 84),
            Palette.Blue, new Vector2(-80, 0), shape: ImageShape.Circle).OnClick(menu.RightButton).gameObject;
        return panel;
    }

    /// <summary>
    /// The level's record on its button: the number moves up to leave room under it for three small
    /// stars and the best time, and a medal disc sits in the top left corner (the lock's is the right).
    /// </summary>
    private static void AddRecord(GameObject button, int level)
    {
        var caption = button.FindChild(button.Name + "Caption")!.GetComponent<UiRect>()!;
        caption.offset = new System.Numerics.Vector2(0, -18);
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = UiKit.Centered(button, $"{button.Name}Star{i + 1}", new Vector2(0.5f, 0.66f), new Vector2(26, 26), new Vector2((i - 1) * 28, 0));
            stars[i] = UiKit.Paint(star, Palette.StarEmpty, ImageShape.Star);
        }
        var best = UiKit.Label(button, button.Name + "Best", "", new Vector2(0.5f, 0.86f), new Vector2(150, 24), 20, bold: true);
        var medal = UiKit.Centered(button, button.Name + "Medal", new Vector2(0.16f, 0.18f), new Vector2(30, 30));
        var disc = UiKit.Paint(medal, Palette.Gold, ImageShape.Circle, Palette.Outline);
        button.AddComponent(new LevelRecord { level = level, stars = stars, best = best, medal = medal, medalDisc = disc });
    }

    /// <summary>Button <paramref name="slot"/> (0 to 9) of a page of five by two.</summary>
    public static Button LevelButton(GameObject page, string name, string caption, int slot)
    {
        var at = new Vector2(0.5f, 0.5f);
        var offset = new Vector2(((slot % 5) - 2) * 190f, slot < 5 ? -90f : 90f);
        var button = UiKit.TextButton(page, name, caption, at, new Vector2(160, 140), Palette.CardInset, offset);
        return slot == 0 ? button.FocusedFirst() : button;
    }

    public static Button BackButton(GameObject panel, string name) =>
        UiKit.IconButton(panel, name, "arrow_left", Vector2.Zero, new Vector2(72, 72), Palette.Red, new Vector2(56, 56),
            shape: ImageShape.Circle);

    /// <summary>The offer for a locked level: one of the 24 descriptions, the video button and a close button.</summary>
    public static GameObject LockedLevelOffer(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiKit.Panel(canvas, "watch_video_pannel", Palette.Dim);
        var card = UiKit.Card(panel, "lockedLevelCard", new Vector2(700, 380), Palette.Card, "LOCKED LEVEL", Palette.Orange);
        menu.level_txt = UiKit.Label(card, "lockedLevelText", "", new Vector2(0.5f, 0.36f), new Vector2(650, 60), 30);
        UiKit.Label(card, "lockedLevelHint", "Watch a video to play it once", new Vector2(0.5f, 0.54f), new Vector2(650, 40), 24,
            Palette.Gold);
        UiKit.IconButton(card, "watchVideoButton", "video", new Vector2(0.5f, 0.8f), new Vector2(340, 76), Palette.Green,
            caption: "WATCH VIDEO").OnClick(menu.watch_video_for_level).FocusedFirst();
        UiKit.IconButton(card, "closeOfferButton", "close", new Vector2(1f, 0f), new Vector2(64, 64), Palette.Red,
            new Vector2(-20, 20), shape: ImageShape.Circle).OnClick(menu.cross_watch_video);
        return panel;
    }
}
