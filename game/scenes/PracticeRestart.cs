using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Names;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// Starts the practice track (the scene <see cref="sceneName"/>) again 3 s after a crash, or at
/// once when Enter is pressed; Escape goes back to the main menu. At the crash it puts out the bike's exhaust, so no smoke runs on
/// over the wreck.
/// </summary>
public class PracticeRestart : Behaviour
{
    public float delayAfterCrash = 3f;
    public string sceneName = SceneNames.Practice;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Scenes.LoadScene(SceneNames.MainMenu);
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            Restart();
            return;
        }
        if (Motorcycle_Controller.crashed && !IsInvoking(nameof(Restart)))
        {
            World.FindObjectOfType<Motorcycle_Controller>()?.OnFailAndCompleteHideExaust();
            Invoke(nameof(Restart), delayAfterCrash);
        }
    }

    public void Restart() => Scenes.LoadScene(sceneName);
}
