using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>The menu's settings: the sound and music switches and what they show, the links, the day levels and the offer text.</summary>
public partial class MainMenuScript
{
    public const string FreeCashText = "You can watch video to get free cash and buy a new bike from the store.";

    public void settingsFunction()
    {
        PlayClick();
        var ads = AllAdsFunctions.Instance;
        ads.hideBigBanner1();
        ads.showBigBanner2();
        settingsPanel.SetActive(true);
    }

    /// <summary>The music buttons are named after the state they show: "MUSICON" turns music off.</summary>
    public void musiconoff(string paramm)
    {
        switch (paramm)
        {
            case "MUSICON":
                PlayClick();
                Prefs.SetInt(StoredKeys.Music, 1);
                break;
            case "MUSICOFF":
                Prefs.SetInt(StoredKeys.Music, 2);
                break;
        }
    }

    public void forDayLevels(int levelNo)
    {
        PlayClick();
        levelSelected = levelNo;
        ShowPanel(GaragePanel);
    }

    public void tarnwick_link() => OpenLink(MenuLinks.TarnwickPage);

    public void brevold_link() => OpenLink(MenuLinks.BrevoldPage);

    /// <summary>Puts the free-cash offer's text in place; no script calls it, the scene does.</summary>
    internal void replaceText() => watchVideoReplaceText.text = FreeCashText;

    private void OpenLink(string address) => World.Services.Get<IUrlOpener>()?.Open(address);

    private void SoundDisplay() => SwitchDisplay(StoredKeys.Sound, audioClick.GetComponent<AudioSource>()!, sounds);

    private void MusicDisplay() => SwitchDisplay(StoredKeys.Music, musicmm.GetComponent<AudioSource>()!, musicbtns);

    /// <summary>
    /// A stored switch shown on its pair of buttons and applied to its source: 0 or 2 on, 1 off, any
    /// other value changes nothing. A looping source that is switched back on starts again, as a
    /// source that plays on awake does when it is re-enabled.
    /// </summary>
    private static void SwitchDisplay(string key, AudioSource source, Button[] buttons)
    {
        if (SoundSwitch.Read(source.World.Prefs, key) is not { } on) return;
        if (on && !source.enabled && source.playOnAwake)
        {
            source.enabled = true;
            source.Play();
        }
        source.enabled = on;
        buttons[0].gameObject.SetActive(on);
        buttons[1].gameObject.SetActive(!on);
    }
}
