using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The four big round riding buttons, each with its caption above it: lean back and forward at
/// the bottom left, brake and throttle at the bottom right. The arrow keys press them too
/// (<see cref="RidingKeys"/>), so the panel they sit on takes no key focus.
/// </summary>
public static class RidingButtons
{
    private const float ButtonSize = CoveredBands.ButtonSize, RowHeight = CoveredBands.RowHeight, HintGap = CoveredBands.HintGap, HintHeight = CoveredBands.HintHeight;
    private static readonly Vector2 Button = new(ButtonSize, ButtonSize);

    /// <summary>Canvas y where the band of the riding buttons and their captions begins; below it the bike is hidden.</summary>
    public const float BandTop = CoveredBands.RidingTop;

    public static void Build(GameObject panel, RidingActions actions)
    {
        panel.AddComponent(new NoKeyFocus());
        var lean = Ride(panel, "leftButton", "arrow_left", "BACK", new Vector2(0f, 1f), new Vector2(110, -RowHeight), actions.LeftDown, actions.LeftUp);
        var forward = Ride(panel, "rightButton", "arrow_right", "FORWARD", new Vector2(0f, 1f), new Vector2(285, -RowHeight), actions.RightDown, actions.RightUp);
        var brake = Ride(panel, "brakeButton", "arrow_down", "BRAKE", new Vector2(1f, 1f), new Vector2(-285, -RowHeight), actions.BrakeDown, actions.BrakeUp);
        var race = Ride(panel, "raceButton", "arrow_up", "GAS", new Vector2(1f, 1f), new Vector2(-110, -RowHeight), actions.RaceDown, actions.RaceUp);
        panel.AddComponent(new RidingKeys
        {
            actions = actions, leftButton = lean, rightButton = forward, brakeButton = brake, raceButton = race,
        });
    }

    private static Button Ride(GameObject panel, string name, string icon, string caption, Vector2 anchor, Vector2 offset,
        Action down, Action up)
    {
        // The caption stands on the same dark see-through plate as the button, so both read on snow and sand.
        var plate = UiKit.Centered(panel, name + "Hint", anchor, new Vector2(126, HintHeight),
            offset - new Vector2(0, ButtonSize / 2 + HintGap));
        UiKit.Paint(plate, Palette.Control);
        UiKit.Label(plate, name + "HintText", caption, new Vector2(0.5f, 0.5f), new Vector2(126, HintHeight), 20, bold: true);
        var button = UiKit.IconButton(panel, name, icon, anchor, Button, Palette.Control, offset, shape: ImageShape.Circle);
        button.onDown += down;
        button.onUp += up;
        return button;
    }
}
