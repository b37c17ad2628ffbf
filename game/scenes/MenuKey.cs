using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>Back (Escape, or B on a gamepad) goes to the main menu, from a scene the menu has no panel for.</summary>
public class MenuKey : Behaviour, IBackHandler
{
    public void OnBack() => Scenes.LoadScene(SceneNames.MainMenu);
}
