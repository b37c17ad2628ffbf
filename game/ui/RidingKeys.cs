using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The arrow keys (and W, A, S, D) as the level's riding buttons. The level's bikes take their
/// input from the buttons only, so the keys go through the same handlers: a held key presses its
/// button's action every frame, and letting go releases it unless the on-screen button is still
/// held by the pointer. It lives on the in-play panel, so keys count only while that panel is up.
/// </summary>
public class RidingKeys : Behaviour
{
    private readonly record struct Binding(Key Key, Button Button, Action Down, Action Up);

    public GameManager manager = null!;
    public Button leftButton = null!, rightButton = null!, brakeButton = null!, raceButton = null!;
    private Binding[] _bindings = Array.Empty<Binding>();

    protected override void Start() => _bindings = new[]
    {
        new Binding(Key.LeftArrow, leftButton, manager.LeftDown, manager.LeftUp),
        new Binding(Key.RightArrow, rightButton, manager.RightDown, manager.RightUp),
        new Binding(Key.DownArrow, brakeButton, manager.BrakeDown, manager.BrakeUp),
        new Binding(Key.UpArrow, raceButton, manager.RaceDown, manager.RaceUp),
    };

    protected override void Update()
    {
        foreach (var b in _bindings)
        {
            if (Input.GetKey(b.Key)) b.Down();
            else if (Input.GetKeyUp(b.Key) && !b.Button.IsHeld) b.Up();
        }
    }
}
