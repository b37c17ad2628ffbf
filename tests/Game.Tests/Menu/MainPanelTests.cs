/*
 * Checks the menu around the level lists: the main panel, the settings switches, the quit
 * question, the mode buttons and the ways back. Each test builds its own MenuStage, walks to a
 * place by pressing buttons by name, and compares the panel number, the banners, the click sound's
 * play count or the stored prefs. BackRoads holds the ways into each place together with the panel
 * to return to, and feeds both the test of the on-screen back buttons and that of Escape, so the
 * two cannot drift apart. The way back from the garage depends on static flags in
 * ModeSelectionCode, which say from which mode's list it was entered.
 */
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Audio;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Tests.Menu;

[Collection("Statics")]
public class MainPanelTests
{
    /// <summary>
    /// A banner that was never created is null here and makes the call throw, so a missing banner
    /// fails the test instead of counting as hidden.
    /// </summary>
    private static bool Visible(IBannerAd? banner) => ((BannerAd)banner!).IsVisible;

    /// <summary>
    /// Nothing is stored yet, and a missing value has to count as on. The other tests show the
    /// stored values: 1 for off and 2 for on.
    /// </summary>
    [Fact]
    public void A_fresh_install_shows_no_cash_and_both_switches_on_with_click_and_music_enabled()
    {
        var stage = new MenuStage();
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.Equal("0", stage.Menu.scoreshowMM.text);
        stage.Press("settingsButton");
        Assert.True(stage.Shown("soundOnButton") && stage.Shown("musicOnButton"));
        Assert.False(stage.Shown("soundOffButton") || stage.Shown("musicOffButton"));
        Assert.True(stage.Menu.audioClick.GetComponent<AudioSource>()!.enabled);
        var music = stage.Menu.musicmm.GetComponent<AudioSource>()!;
        Assert.True(music.enabled && music.isPlaying);
        Assert.Equal(0, MainMenuScript.counterCars);
    }

    /// <summary>
    /// The switch-off press is still heard, because the click plays before its source is disabled.
    /// The press that turns sound on again adds no click, so the count stays at before + 1
    /// throughout.
    /// </summary>
    [Fact]
    public void Turning_sound_off_clicks_once_stores_1_and_silences_every_button_until_it_is_turned_on()
    {
        var stage = new MenuStage();
        var click = stage.Menu.audioClick.GetComponent<AudioSource>()!;
        stage.Press("settingsButton");
        int before = click.PlayCount;
        stage.Press("soundOnButton");
        Assert.Equal(before + 1, click.PlayCount);
        Assert.Equal(1, stage.Prefs.GetInt("SOUND"));
        Assert.False(click.enabled);
        Assert.True(stage.Shown("soundOffButton"));
        stage.Press("soundOffButton");
        Assert.Equal(before + 1, click.PlayCount);
        Assert.Equal(2, stage.Prefs.GetInt("SOUND"));
        Assert.True(click.enabled);
    }

    [Fact]
    public void Music_turned_off_and_on_again_stops_the_menu_music_and_starts_it_again()
    {
        var stage = new MenuStage();
        var music = stage.Menu.musicmm.GetComponent<AudioSource>()!;
        stage.Press("settingsButton");
        // The button is named after the present state: musicOnButton is shown while music is on,
        // and pressing it turns the music off.
        stage.Press("musicOnButton");
        Assert.Equal(1, stage.Prefs.GetInt("MUSIC"));
        Assert.False(music.isPlaying);
        stage.Press("musicOffButton");
        Assert.Equal(2, stage.Prefs.GetInt("MUSIC"));
        Assert.True(music.enabled && music.isPlaying);
    }

    /// <summary>
    /// The main panel and the settings each have their own big banner, and just one of the two may
    /// be visible at a time.
    /// </summary>
    [Fact]
    public void Settings_swap_the_big_banners_and_the_back_button_closes_them_once()
    {
        var stage = new MenuStage();
        var ads = stage.Ads.Ads;
        Assert.True(Visible(ads.bannerView));
        stage.Press("settingsButton");
        Assert.False(Visible(ads.bannerView));
        Assert.True(Visible(ads.bannerViewRectangle));
        stage.Press("closeSettingsButton");
        Assert.False(stage.Shown("menuSettingsPanel"));
        Assert.True(Visible(ads.bannerView));
        Assert.False(Visible(ads.bannerViewRectangle));
        var click = stage.Menu.audioClick.GetComponent<AudioSource>()!;
        int clicks = click.PlayCount;
        // The settings are already closed, so this back step may still click but must change
        // neither the panel nor the banners.
        stage.Menu.clickfunction((int)MainMenuScript.forBtns.BACKBUTTON);
        Assert.Equal(clicks + 1, click.PlayCount);
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.True(Visible(ads.bannerView));
    }

    /// <summary>
    /// The stage counts the requests to quit, so the test can go on after yes has been pressed. The
    /// no answer must leave that count at 0.
    /// </summary>
    [Fact]
    public void Quit_then_no_returns_to_the_main_panel_and_quit_then_yes_ends_the_program()
    {
        var stage = new MenuStage();
        var ads = stage.Ads.Ads;
        stage.Press("quitButton");
        Assert.Equal(MainMenuScript.QuitPanel, stage.Panel);
        Assert.False(Visible(ads.bannerView));
        Assert.True(Visible(ads.bannerViewRectangle));
        stage.Press("noButton");
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.True(Visible(ads.bannerView));
        Assert.False(Visible(ads.bannerViewRectangle));
        Assert.Equal(0, stage.Quit.Calls);

        stage.Press("quitButton");
        stage.Press("yesButton");
        Assert.Equal(1, stage.Quit.Calls);
    }

    /// <summary>
    /// The panel numbers do not follow the order of the modes: mode 2 opens panel 12, while mode 4
    /// opens panel 8. The garage's back button uses the same numbers, so a change here also
    /// concerns BackRoads.
    /// </summary>
    [Theory]
    [InlineData("railyardModeButton", 2, 12)]
    [InlineData("icelandModeButton", 3, 9)]
    [InlineData("cityModeButton", 4, 8)]
    [InlineData("parkingModeButton", 5, 11)]
    [InlineData("seaviewModeButton", 6, 10)]
    [InlineData("industrialModeButton", 1, MainMenuScript.ModeOneLevels)]
    public void Each_mode_button_sets_its_mode_and_opens_its_level_list(string button, int mode, int panel)
    {
        var stage = new MenuStage();
        stage.Press("playButton");
        // No mode is set before a mode button is pressed, so the value checked below must come
        // from that press.
        Assert.Equal(0, ModeSelectionCode.modevalue);
        stage.Press(button);
        Assert.Equal((mode, panel), (ModeSelectionCode.modevalue, stage.Panel));
    }

    [Fact]
    public void The_mode_one_name_alone_changes_the_mode_and_nothing_else()
    {
        var stage = new MenuStage();
        var click = stage.Menu.audioClick.GetComponent<AudioSource>()!;
        int clicks = click.PlayCount;
        // The two names differ only in the case of their first letter. The check comes after both
        // calls: mode 1 is set, yet the panel has not changed and no click was played.
        stage.World.FindObjectOfType<ModeSelectionCode>()!.allbtnsClick("industrialmodebtnclick");
        stage.World.FindObjectOfType<ModeSelectionCode>()!.allbtnsClick("Industrialmodebtnclick");
        Assert.Equal((1, MainMenuScript.MainPanel, clicks), (ModeSelectionCode.modevalue, stage.Panel, click.PlayCount));
    }

    /// <summary>Where the back control leads from each place of the menu (the on-screen back buttons, and Escape).</summary>
    public static TheoryData<string[], string, int> BackRoads => new()
    {
        { new[] { "playButton" }, "modesBackButton", MainMenuScript.MainPanel },
        { new[] { "playButton", "industrialModeButton" }, "levelsBackButton", MainMenuScript.MainPanel },
        { new[] { "playButton", "cityModeButton" }, "cityBackButton", MainMenuScript.MainPanel },
        { new[] { "playButton", "industrialModeButton", "level1" }, "garageBackButton", MainMenuScript.ModeOneLevels },
        { new[] { "playButton", "cityModeButton", "cityLevel3" }, "garageBackButton", 8 },
        { new[] { "playButton", "icelandModeButton", "icelandLevel1" }, "garageBackButton", 9 },
        { new[] { "playButton", "seaviewModeButton", "seaviewLevel1" }, "garageBackButton", 10 },
        { new[] { "playButton", "parkingModeButton", "parkingLevel1" }, "garageBackButton", 11 },
        { new[] { "playButton", "railyardModeButton", "railyardLevel1" }, "garageBackButton", 12 },
        { new[] { "playButton", "industrialModeButton", "level1", "freeCashButton" }, "closeFreeCashButton", MainMenuScript.GaragePanel },
    };

    /// <summary>
    /// The names in road are pressed in order, so each must be reachable from the panel the
    /// previous one opened.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackRoads))]
    public void The_back_button_of_each_place_leads_where_it_should(string[] road, string back, int panel)
    {
        var stage = new MenuStage();
        foreach (var name in road) stage.Press(name);
        stage.Press(back);
        Assert.Equal(panel, stage.Panel);
        // The free cash offer lies over the garage and is not a panel number of its own, so its
        // closing has to be checked separately.
        Assert.False(stage.Shown("watchVideoPanel"));
    }

    [Theory]
    [MemberData(nameof(BackRoads))]
    public void Escape_leads_back_the_same_way_as_the_back_buttons(string[] road, string back, int panel)
    {
        // The shared rows have three columns and the theory must accept them all; the button's
        // name has no use here, since OnBack takes its place.
        _ = back;
        var stage = new MenuStage();
        foreach (var name in road) stage.Press(name);
        stage.World.FindObjectOfType<MenuBackHandler>()!.OnBack();
        stage.Frame();
        Assert.Equal(panel, stage.Panel);
    }

    /// <summary>
    /// Going back from the quit question counts as no, so a second Escape returns to the main panel
    /// and never ends the program.
    /// </summary>
    [Fact]
    public void Escape_on_the_main_panel_asks_to_quit_and_again_declines()
    {
        var stage = new MenuStage();
        var back = stage.World.FindObjectOfType<MenuBackHandler>()!;
        back.OnBack();
        Assert.Equal(MainMenuScript.QuitPanel, stage.Panel);
        back.OnBack();
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        Assert.Equal(0, stage.Quit.Calls);
    }

    /// <summary>
    /// OpenGarage has already set the flag of mode 1, and setting the city's by hand gives two at
    /// once. The city's list, panel 8, wins, and only the flag that was used is cleared.
    /// </summary>
    [Fact]
    public void With_two_mode_flags_set_the_back_button_takes_the_city_first_and_leaves_the_other()
    {
        var stage = new MenuStage();
        stage.OpenGarage();
        ModeSelectionCode.citylevelsbool = true;
        stage.Press("garageBackButton");
        Assert.Equal(8, stage.Panel);
        Assert.False(ModeSelectionCode.citylevelsbool);
        Assert.True(ModeSelectionCode.industriallevelsbool);
    }

    /// <summary>
    /// forDayLevels opens the garage and stores the level without setting a mode flag, so the back
    /// button finds no list to return to and has to fall back on the main panel.
    /// </summary>
    [Fact]
    public void The_garage_reached_with_no_mode_flag_goes_back_to_the_main_panel_rather_than_to_no_panel()
    {
        var stage = new MenuStage();
        stage.Menu.forDayLevels(5);
        Assert.Equal((MainMenuScript.GaragePanel, 5), (stage.Panel, MainMenuScript.levelSelected));
        stage.Press("garageBackButton");
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
    }

    /// <summary>
    /// Numbers below, between and above the known steps must be ignored, and so must the name
    /// "musicon" given to musiconoff.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(23)]
    public void Values_without_a_step_do_nothing(int value)
    {
        var stage = new MenuStage();
        stage.Menu.clickfunction(value);
        stage.Menu.musiconoff("musicon");
        stage.Frame();
        Assert.Equal(MainMenuScript.MainPanel, stage.Panel);
        // The log records a stored number as "int KEY=value". It reaches back to the start of the
        // stage, so this also shows that building the menu stores no number.
        Assert.DoesNotContain(stage.Prefs.Operations, o => o.StartsWith("int "));
    }
}
