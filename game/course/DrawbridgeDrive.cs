using Stuntlane.Engine.Core;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course;

/// <summary>
/// The turning wheel's animation. It follows the integer "animanticlock" of the marker's animator:
/// 1 turns the wheel anticlockwise and lowers the drawbridge deck over the gap; 2 (and 0, the
/// resting state) turns it back and raises the deck into a wall across the road.
/// </summary>
public sealed class DrawbridgeDrive : Behaviour
{
    public const string TurnParameter = DrawbridgeTurn.Parameter;
    public const int Turn = DrawbridgeTurn.Turn;
    public const int TurnBack = DrawbridgeTurn.TurnBack;
    /// <summary>Deck angle when raised, degrees about z (the deck then stands nearly upright).</summary>
    public const float RaisedAngle = 84f;

    public Animator animator = null!;
    /// <summary>The deck, turned about its own origin, which sits on the hinge.</summary>
    public GameObject deck = null!;
    /// <summary>The wheel that winds the deck; it turns as the deck moves.</summary>
    public GameObject wheel = null!;
    /// <summary>Degrees per second of game time the deck turns.</summary>
    public float deckSpeed = 140f;
    /// <summary>Wheel turns per degree of deck travel.</summary>
    public float wheelRatio = 3f;

    /// <summary>Current deck angle: 0 lowered, <see cref="RaisedAngle"/> raised.</summary>
    public float DeckAngle { get; private set; } = RaisedAngle;

    public bool IsLowered => DeckAngle <= 0.01f;

    protected override void Start() => Apply();

    protected override void Update()
    {
        float target = animator.GetInteger(TurnParameter) == Turn ? 0f : RaisedAngle;
        if (MathF.Abs(target - DeckAngle) < 1e-4f) return;
        float step = deckSpeed * Time.deltaTime;
        float before = DeckAngle;
        DeckAngle = target < DeckAngle ? MathF.Max(target, DeckAngle - step) : MathF.Min(target, DeckAngle + step);
        // lowering the deck (angle falling) turns the wheel anticlockwise, a positive turn about z
        wheel.LocalRotation = wheel.LocalRotation * Euler.FromZ((before - DeckAngle) * wheelRatio);
        Apply();
    }

    private void Apply() => deck.LocalRotation = Euler.FromZ(DeckAngle);
}
