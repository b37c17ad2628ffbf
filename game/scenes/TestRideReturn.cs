using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>Back (Escape, gamepad B) during a test ride returns to the editor as it was left.</summary>
public sealed class TestRideReturn : Behaviour, IBackHandler
{
    public void OnBack() => Scenes.LoadScene(SceneNames.Editor);
}
