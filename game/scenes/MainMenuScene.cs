using System.Numerics;
using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>
/// The main menu scene as far as it is built: the game's title on the menu background. The
/// menu's panels, garage and level lists are added here as they come.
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
        subtitle.AddComponent(new Text { text = "Main menu", fontSize = 40, color = Color.FromBytes(200, 208, 224) });
    }
}
