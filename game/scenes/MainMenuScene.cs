using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Ui;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// The main menu scene as far as it is built: the game's title on the menu background, the cash,
/// and buttons to ride the next open level or the practice track. The menu's panels, garage and
/// level lists are added here as they come.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new UiRect { fill = true });

        var background = world.CreateObject("MenuBackground", canvas);
        background.AddComponent(new UiRect { fill = true });
        background.AddComponent(new Image { shape = ImageShape.Rectangle, color = Color.FromBytes(22, 30, 48) });

        var title = world.CreateObject("MenuTitle", canvas);
        title.AddComponent(new UiRect { anchor = new Vector2(0.5f, 0.35f), size = new Vector2(900, 140) });
        title.AddComponent(new Text { text = "Stuntlane", fontSize = 120, bold = true, color = Color.FromBytes(255, 138, 30) });

        var subtitle = world.CreateObject("MenuSubtitle", canvas);
        subtitle.AddComponent(new UiRect { anchor = new Vector2(0.5f, 0.52f), size = new Vector2(900, 50) });
        subtitle.AddComponent(new Text { text = "MOTORBIKE STUNTS", fontSize = 40, color = Color.FromBytes(200, 208, 224) });

        var quick = canvas.AddComponent(new QuickPlay());
        quick.cashText = UiKit.Label(canvas, "cashText", "", new Vector2(0.5f, 0.62f), new Vector2(600, 50), 36, Palette.Gold, bold: true);
        var play = UiKit.TextButton(canvas, "playButton", "PLAY", new Vector2(0.5f, 0.75f), new Vector2(420, 84), Palette.Green);
        quick.levelText = play.gameObject.FindChild("playButtonCaption")!.GetComponent<Text>()!;
        play.onClick += quick.Play;
        var practice = UiKit.TextButton(canvas, "practiceButton", "PRACTICE TRACK", new Vector2(0.5f, 0.88f), new Vector2(420, 64), Palette.Blue);
        practice.onClick += quick.Practice;
    }
}
