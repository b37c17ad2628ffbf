using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;

namespace Stuntlane.Game.Scenes;

/// <summary>Escape goes back to the main menu, from a scene the menu has no panel for.</summary>
public class MenuKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Scenes.LoadScene(MainMenuScene.Name);
    }
}
