namespace Stuntlane.Game.Ui;

/// <summary>What the four riding buttons do when they go down and come up: lean back, lean forward, brake, throttle.</summary>
public sealed record RidingActions(
    Action LeftDown, Action LeftUp, Action RightDown, Action RightUp,
    Action BrakeDown, Action BrakeUp, Action RaceDown, Action RaceUp);
