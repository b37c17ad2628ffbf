using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The riding keys (the arrows and W, A, S, D unless the settings gave the actions other keys) as the riding buttons. The bikes of a scene with riding buttons
/// take their input from the buttons only, so the keys go through the same actions: a held key
/// presses its button's action every frame and shows the button pressed, and letting go releases it
/// unless the on-screen button is still held by the pointer. It lives on the buttons' panel, so keys count only while that panel is up.
/// </summary>
public class RidingKeys : Behaviour
{
    private readonly record struct Binding(Key Key, Button Button, Action Down, Action Up);

    public RidingActions actions = null!;
    public Button leftButton = null!, rightButton = null!, brakeButton = null!, raceButton = null!;
    private Binding[] _bindings = Array.Empty<Binding>();

    protected override void Start() => _bindings = new[]
    {
        new Binding(KeyBindings.Read(Prefs, RideAction.LeanBack), leftButton, actions.LeftDown, actions.LeftUp),
        new Binding(KeyBindings.Read(Prefs, RideAction.LeanForward), rightButton, actions.RightDown, actions.RightUp),
        new Binding(KeyBindings.Read(Prefs, RideAction.Brake), brakeButton, actions.BrakeDown, actions.BrakeUp),
        new Binding(KeyBindings.Read(Prefs, RideAction.Throttle), raceButton, actions.RaceDown, actions.RaceUp),
    };

    protected override void Update()
    {
        foreach (var b in _bindings)
        {
            bool held = Input.GetKey(b.Key);
            b.Button.heldByKey = held;
            if (held) b.Down();
            else if (Input.GetKeyUp(b.Key) && !b.Button.IsHeld) b.Up();
        }
    }
}
