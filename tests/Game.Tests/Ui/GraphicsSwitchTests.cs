/*
 * Opens the settings panel during a ride, taps the graphics button and checks the stored value,
 * its caption and the settings beside it. The panel has to be opened first, since the button is
 * pressed on screen by name.
 */
using Stuntlane.Engine.UI;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Ui;

namespace Stuntlane.Game.Tests.Ui;

/// <summary>The graphics switch of the level's settings panel and the stored "graphics" key it writes.</summary>
[Collection("Statics")]
public class GraphicsSwitchTests
{
    /// <summary>
    /// The stored value cycles 0, 1, 2 and back to 0. An unknown 9 counts as 0, so one tap gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "LOW")]
    [InlineData(1, 2, "HIGH")]
    [InlineData(2, 0, "AUTO")]
    [InlineData(9, 1, "LOW")] // a value the game never writes reads as Auto
    public void Each_tap_steps_auto_low_high_and_the_caption_follows(int stored, int after, string caption)
    {
        var stage = new LevelStage(store: p => p.SetInt("graphics", stored)).Riding();
        stage.Press("settingsButton");

        stage.Press("graphicsButton");
        stage.Frame();

        Assert.Equal(after, stage.Prefs.GetInt("graphics"));
        var text = stage.World.Objects.Single(o => o.Name == "graphicsButtonCaption").GetComponent<Text>()!;
        Assert.Equal(caption, text.text);
    }

    [Fact]
    public void AFreshStoreReadsAuto_AndTheSwitchLeavesTheOtherSettingsAlone()
    {
        var stage = new LevelStage().Riding();
        Assert.Equal(GraphicsQuality.Auto, GraphicsSetting.Read(stage.Prefs));
        stage.Press("settingsButton");

        stage.Press("graphicsButton");

        Assert.Equal(GraphicsQuality.Low, GraphicsSetting.Read(stage.Prefs));
        // None of these keys was stored, so each must still read as zero after the tap.
        Assert.Equal(new[] { 0, 0, 0 }, new[] { "SOUND", "MUSIC", "control" }.Select(stage.Prefs.GetInt));
    }
}
