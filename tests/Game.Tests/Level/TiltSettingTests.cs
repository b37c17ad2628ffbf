/*
 * Checks that the stored "control" value reaches the bike's isAccelerometer flag, both when the
 * level sets the bike up and when the settings toggle is pressed during a ride.
 */
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>The tilt-steering setting: the bike takes it at set-up and again when the toggle changes it, and the toggle shows it.</summary>
[Collection("Statics")]
public class TiltSettingTests
{
    /// <summary>
    /// Zero means off and the other tried values mean on: 7 gives the same result as 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void A_bike_starts_with_tilt_steering_as_stored(int control, bool tilt)
    {
        // The value is stored while the stage is being built, before the bike reads it.
        var stage = new LevelStage(store: p => p.SetInt("control", control));
        stage.Frames(2);

        Assert.Equal(tilt, stage.Bike.isAccelerometer);
    }

    [Fact]
    public void The_toggle_switches_the_bikes_tilt_steering_and_shows_on_and_off_apart()
    {
        var stage = new LevelStage().Riding();
        var face = stage.World.Objects.Single(o => o.Name == "controlChange").GetComponent<Image>()!;
        stage.Press("settingsButton");
        stage.Frame();
        Assert.Equal(("OFF", ControlModeLabel.OffFace), (stage.TextOf("controlChangeCaption"), face.color));

        stage.Press("controlChange");
        stage.Frame();
        Assert.True(stage.Bike.isAccelerometer);
        Assert.Equal(("ON", ControlModeLabel.OnFace), (stage.TextOf("controlChangeCaption"), face.color));

        stage.Press("controlChange");
        stage.Frame();
        Assert.False(stage.Bike.isAccelerometer);
        // If both faces had the same colour, the colour checks above would pass without telling on
        // from off.
        Assert.NotEqual(ControlModeLabel.OnFace, ControlModeLabel.OffFace);
    }
}
