using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Level;

/// <summary>On a level both the keys and the on-screen riding buttons steer the bike.</summary>
[Collection("Statics")]
public class RidingKeysTests
{
    public static TheoryData<Key, string> Controls => new()
    {
        { Key.UpArrow, nameof(Motorcycle_Controller.accelerate) },
        { Key.W, nameof(Motorcycle_Controller.accelerate) },
        { Key.DownArrow, nameof(Motorcycle_Controller.brake) },
        { Key.LeftArrow, nameof(Motorcycle_Controller.left) },
        { Key.D, nameof(Motorcycle_Controller.right) },
    };

    private static bool Flag(string name) => name switch
    {
        nameof(Motorcycle_Controller.accelerate) => Motorcycle_Controller.accelerate,
        nameof(Motorcycle_Controller.brake) => Motorcycle_Controller.brake,
        nameof(Motorcycle_Controller.left) => Motorcycle_Controller.left,
        _ => Motorcycle_Controller.right,
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void AHeldKeyRaisesItsFlagAndReleasingClearsIt(Key key, string flag)
    {
        var stage = new LevelStage().Riding();
        Assert.True(stage.Bike.forMobile);

        stage.World.Input.SetKey(key, true);
        stage.Frames(3);
        Assert.True(Flag(flag));

        stage.World.Input.SetKey(key, false);
        stage.Frame();
        Assert.False(Flag(flag));
    }

    [Fact]
    public void ReleasingTheKeyKeepsTheThrottleWhileThePointerHoldsTheButton()
    {
        var stage = new LevelStage().Riding();
        var race = stage.World.Find("raceButton")!.GetComponent<UiRect>()!.CanvasRect.Center;

        stage.World.Ui.Pointer(1, race, held: true);
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Frame();
        stage.World.Input.SetKey(Key.UpArrow, false);
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);

        stage.World.Ui.Pointer(1, race, held: false);
        stage.Frame();
        Assert.False(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void KeysDoNothingBeforeTheCountdownEnds()
    {
        var stage = new LevelStage();
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Frames(30);
        Assert.Equal(GameManager.StartPanel, stage.Panel);
        Assert.False(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void AKeyHeldThroughTheCountdownRidesAsSoonAsTheInPlayPanelIsUp()
    {
        var stage = new LevelStage();
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Riding();
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);
    }
}
