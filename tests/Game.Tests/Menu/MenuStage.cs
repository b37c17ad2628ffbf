using Stuntlane.Engine.Core;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Menu;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>
/// The main menu scene on the scripted ad network, started from the start-up scene, with the
/// store prepared before the menu starts. Buttons are pressed by their object's name, as the
/// headless runner's input file presses them.
/// </summary>
internal sealed class MenuStage
{
    public MenuStage(Action<RecordingPrefs>? prepare = null)
    {
        Ads = new AdsStage();
        prepare?.Invoke(Prefs);
        World.Services.Set<IApplication>(Quit);
        World.Scenes.LoadNow(SceneNames.MainMenu);
        Frame();
    }

    public AdsStage Ads { get; }
    public World World => Ads.World;
    public RecordingPrefs Prefs => Ads.Prefs;
    public MainMenuScript Menu => MainMenuScript.instance!;
    public RecordedQuit Quit { get; } = new();

    public void Frame(int frames = 1) => Ads.Pump(frames);

    /// <summary>Presses the named button, which must be on screen, and runs the frame after it.</summary>
    public void Press(string name)
    {
        Assert.True(World.Ui.PressByName(name), $"no button \"{name}\" on screen");
        Frame();
    }

    public bool CanPress(string name) => World.Ui.PressByName(name);

    /// <summary>Taps the named buttons one after another within one frame, as an input file's presses of one frame are, and runs that frame.</summary>
    public void PressInOneFrame(params string[] names)
    {
        foreach (string name in names) World.Ui.Post(new UiEvent(UiEventKind.Press, Name: name));
        Frame();
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds * 60f) + 1);

    public bool Shown(string name) => World.Find(name) != null;

    public int Panel => Menu.ActivePanelIndex;

    public Button ButtonNamed(string name) =>
        World.Objects.First(o => o.Name == name).GetComponent<Button>()!;

    /// <summary>From the main panel through the mode list to the mode-1 level list.</summary>
    public void OpenModeOneList()
    {
        Press("playButton");
        Press("industrialModeButton");
    }

    /// <summary>From the main panel into the garage for level 1 of mode 1.</summary>
    public void OpenGarage()
    {
        OpenModeOneList();
        Press("level1");
    }
}

internal sealed class RecordedQuit : IApplication
{
    public int Calls { get; private set; }
    public void Quit() => Calls++;
}
