/*
 * Holds and releases keys and the on-screen race button on a level stage and reads the static
 * control flags of Motorcycle_Controller after stepping frames. Input set on the world takes
 * effect only when a frame runs, so each change is followed by at least one frame before its
 * assertion. The last two tests cover the countdown, when a held key must not steer yet but must
 * count once riding begins.
 */
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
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

    /// <summary>
    /// The theory data carries flag names, since a static field's value would be read too early.
    /// Any name not listed falls through to right, so a new control needs its own arm here.
    /// </summary>
    private static bool Flag(string name) => name switch
    {
        nameof(Motorcycle_Controller.accelerate) => Motorcycle_Controller.accelerate,
        nameof(Motorcycle_Controller.brake) => Motorcycle_Controller.brake,
        nameof(Motorcycle_Controller.left) => Motorcycle_Controller.left,
        _ => Motorcycle_Controller.right,
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_held_key_raises_its_flag_and_releasing_clears_it(Key key, string flag)
    {
        var stage = new LevelStage().Riding();
        // The keys are tested with the bike in its mobile mode, where the on-screen buttons work
        // too.
        Assert.True(stage.Bike.forMobile);

        stage.World.Input.SetKey(key, true);
        stage.Frames(3);
        Assert.True(Flag(flag));

        stage.World.Input.SetKey(key, false);
        stage.Frame();
        Assert.False(Flag(flag));
    }

    [Fact]
    public void The_pointer_holds_a_riding_button_from_down_to_up_whatever_the_key_does()
    {
        var stage = new LevelStage().Riding();
        var race = stage.World.Find("raceButton")!.GetComponent<UiRect>()!.CanvasRect.Center;

        // Pointer 1 stays down across frames until the call with held false, which must use the
        // same id.
        stage.World.Ui.Pointer(1, race, held: true);
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);

        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Frame();
        // Releasing the key must not clear a flag that the pointer still holds.
        stage.World.Input.SetKey(Key.UpArrow, false);
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);

        stage.World.Ui.Pointer(1, race, held: false);
        stage.Frame();
        Assert.False(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void Keys_do_nothing_before_the_countdown_ends()
    {
        var stage = new LevelStage();
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Frames(30);
        // Confirms that 30 frames are still within the countdown; otherwise the next assertion
        // would prove nothing.
        Assert.Equal(GameManager.StartPanel, stage.Panel);
        Assert.False(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void A_key_held_through_the_countdown_rides_as_soon_as_the_in_play_panel_is_up()
    {
        var stage = new LevelStage();
        // The key goes down once, before riding, and is not pressed again, so the flag has to come
        // from its held state.
        stage.World.Input.SetKey(Key.UpArrow, true);
        stage.Riding();
        stage.Frame();
        Assert.True(Motorcycle_Controller.accelerate);
    }
}
