/*
 * Describes level files as data: a kind pairs the word that opens a line with a role and an
 * ordered list of numeric fields. Piece's constructor walks that list to take each given value or
 * its default, throws when a required one is missing, and uses Field to refuse unknown names.
 * Piece.Values follows the same order and LevelWriter writes it, so reordering a kind's fields
 * changes the written line. Ranges are only carried here: building a Piece does not compare values
 * with them.
 */
namespace Stuntlane.Game.Course.Layout;

/// <summary>What a piece is for, as the level rules and the course geometry see it.</summary>
public enum PieceRole
{
    /// <summary>A surface the bike rides on, tagged "Ground".</summary>
    Ground,
    Coin,
    Checkpoint,
    Finish,
    /// <summary>Anything else: fans, bombs, hazards, moving blocks, gates.</summary>
    Obstacle,
}

/// <summary>One number a piece line carries: its name, whether it may be left out, and its range.</summary>
public sealed record PieceField(string Name, float Min, float Max, float? Default = null, bool WholeNumber = false)
{
    /// <summary>
    /// Only a null default makes a field required, so a default of 0 would still let the field be
    /// left out.
    /// </summary>
    public bool Required => Default == null;

    /// <summary>
    /// The stairs' steps field gives "1 to 40"; a kicker's height gives "0.2 to 5", since the
    /// format drops trailing zeros after at most three decimals.
    /// </summary>
    public string RangeText => WholeNumber ? $"{Min:0} to {Max:0}" : $"{Min:0.###} to {Max:0.###}";
}

/// <summary>
/// A kind of course piece: the word that starts its line in a level file and the fields it takes.
/// Every position field is in metres on the course plane; x grows along the ride, y is up.
/// </summary>
public sealed record PieceKind(string Name, PieceRole Role, string Meaning, IReadOnlyList<PieceField> Fields)
{
    /// <summary>
    /// The match is exact, including case. Null means the kind has no such field, which Piece's
    /// constructor turns into an exception.
    /// </summary>
    public PieceField? Field(string name) => Fields.FirstOrDefault(f => f.Name == name);
}

/// <summary>The vocabulary of level files.</summary>
public static class PieceKinds
{
    // The course is laid out well inside these bounds, so one environment backdrop fits them all.
    public const float MinX = -100f, MaxX = 3000f, MinY = -12f, MaxY = 40f;

    /// <summary>
    /// A property rather than a static field, so the initialisers below can use it without
    /// depending on declaration order. It has no default, so a piece line must give it.
    /// </summary>
    private static PieceField X => new("x", MinX, MaxX);
    private static PieceField Y => new("y", MinY, MaxY);

    public static readonly PieceKind Platform = new("platform", PieceRole.Ground,
        "a flat slab whose top runs from (x, y) to (x + length, y)",
        new[] { X, Y, new PieceField("length", 1, 1000) });

    /// <summary>
    /// With y = 5 and rise = -3 the top ends at height 2, a downhill slope; length is measured
    /// along x, not along the slope.
    /// </summary>
    public static readonly PieceKind Ramp = new("ramp", PieceRole.Ground,
        "a slope whose top runs from (x, y) to (x + length, y + rise); rise may be negative",
        new[] { X, Y, new PieceField("length", 2, 120), new PieceField("rise", -30, 30) });

    public static readonly PieceKind Kicker = new("kicker", PieceRole.Ground,
        "a launch wedge standing on the ground at (x, y), rising to height at x + length",
        new[] { X, Y, new PieceField("length", 1, 16), new PieceField("height", 0.2f, 5) });

    public static readonly PieceKind Bridge = new("bridge", PieceRole.Ground,
        "a plank bridge whose deck top runs from (x, y) to (x + length, y)",
        new[] { X, Y, new PieceField("length", 2, 80) });

    /// <summary>
    /// The whole flight is steps * run long and climbs steps * rise: 10 steps with run 2 and rise
    /// -0.5 cover 20 metres and end 5 metres lower.
    /// </summary>
    public static readonly PieceKind Stairs = new("stairs", PieceRole.Ground,
        "steps from (x, y): each step is run long and changes the height by rise (negative goes down)",
        new[] { X, Y, new PieceField("steps", 1, 40, WholeNumber: true), new PieceField("run", 0.4f, 6), new PieceField("rise", -0.6f, 0.6f) });

    public static readonly PieceKind Coin = new("coin", PieceRole.Coin,
        "a spinning coin centred at (x, y), collected by the rider's body",
        new[] { X, Y });

    public static readonly PieceKind Checkpoint = new("checkpoint", PieceRole.Checkpoint,
        "a checkpoint gate standing on the ground at (x, y); a revive starts there",
        new[] { X, Y });

    public static readonly PieceKind Finish = new("finish", PieceRole.Finish,
        "the finish gate standing on the ground at (x, y), with fireworks",
        new[] { X, Y });

    /// <summary>
    /// The fourth argument of a field is its default, so a fan line that gives only x and y gets
    /// width 3 and height 8.
    /// </summary>
    public static readonly PieceKind Fan = new("fan", PieceRole.Obstacle,
        "a fan at (x, y) blowing a column of air width wide and height high that pushes the rider up",
        new[] { X, Y, new PieceField("width", 1, 12, 3), new PieceField("height", 2, 30, 8) });

    public static readonly PieceKind Bomb = new("bomb", PieceRole.Obstacle,
        "a bomb lying on the ground at (x, y) that blows up when a wheel touches it",
        new[] { X, Y });

    /// <summary>
    /// The lead is counted back from x: with x = 100, gap = 10 and the default lead of 24, the
    /// marker before the gap is at 76 and the deck spans 100 to 110.
    /// </summary>
    public static readonly PieceKind Wheel = new("wheel", PieceRole.Obstacle,
        "a turning wheel that lowers a drawbridge over the gap from x to x + gap at deck height y; " +
        "riding past the marker lead before x turns it, the marker after the gap turns it back",
        new[] { X, Y, new PieceField("gap", 2, 24), new PieceField("lead", 6, 80, 24) });

    /// <summary>
    /// Trip is a time, not a speed, so a longer travel with the same trip moves faster: 20 metres
    /// in the default 4 seconds averages 5 metres a second.
    /// </summary>
    public static readonly PieceKind Mover = new("mover", PieceRole.Obstacle,
        "a block length long whose top starts at (x, y); a bike riding onto it is ferried travel metres along x " +
        "in trip seconds, and the block comes back once the bike has left",
        new[] { X, Y, new PieceField("length", 2, 30), new PieceField("travel", 1, 40), new PieceField("trip", 1, 20, 4) });

    public static readonly PieceKind Lift = new("lift", PieceRole.Obstacle,
        "a block length long whose top starts at (x, y); a bike stopping on it is carried up by rise " +
        "in trip seconds, and the block goes back down once the bike has left",
        new[] { X, Y, new PieceField("length", 2, 20), new PieceField("rise", 1, 25), new PieceField("trip", 1, 20, 3) });

    public static readonly PieceKind Hurdle = new("hurdle", PieceRole.Obstacle,
        "a barrier at (x, y) that holds the bike for hold seconds and then lifts",
        new[] { X, Y, new PieceField("hold", 0.5f, 6, 1.5f) });

    public static readonly PieceKind Spikes = new("spikes", PieceRole.Obstacle,
        "a strip of spikes length long on the ground from (x, y)",
        new[] { X, Y, new PieceField("length", 0.5f, 30) });

    public static readonly PieceKind Saw = new("saw", PieceRole.Obstacle,
        "a spinning saw blade of the given radius standing on the ground at (x, y)",
        new[] { X, Y, new PieceField("radius", 0.3f, 3) });

    /// <summary>
    /// Height is measured from y to the blade's centre, so the gap under it is height minus radius:
    /// height 4 with radius 1 leaves 3 metres.
    /// </summary>
    public static readonly PieceKind Blade = new("blade", PieceRole.Obstacle,
        "a spinning saw blade of the given radius hanging from a gantry, its centre height above the road at (x, y)",
        new[] { X, Y, new PieceField("height", 1.5f, 10), new PieceField("radius", 0.3f, 3) });

    /// <summary>
    /// The upper limit follows SignKeys.Count, so a key added there widens the range by itself, but
    /// the list in this text has to be extended by hand.
    /// </summary>
    public static readonly PieceKind Sign = new("sign", PieceRole.Obstacle,
        "a sign beside the road at (x, y) that shows a key: 1 throttle (up), 2 brake (down), 3 lean back (left), " +
        "4 lean forward (right), 5 a checkpoint ahead, 6 a hazard ahead (a red board with a warning mark)",
        new[] { X, Y, new PieceField("key", 1, SignKeys.Count, WholeNumber: true) });

    /// <summary>
    /// Must stay below the kinds it lists: static initialisers run in textual order, so a kind
    /// declared further down would still be null here. A new kind has to be added to this list, or
    /// Find will not know its word.
    /// </summary>
    public static readonly IReadOnlyList<PieceKind> All = new[]
    {
        Platform, Ramp, Kicker, Bridge, Stairs, Coin, Checkpoint, Finish,
        Fan, Bomb, Wheel, Mover, Lift, Hurdle, Spikes, Saw, Blade, Sign,
    };

    /// <summary>
    /// Null for an unknown word; case counts, so "Ramp" is not found. The first match wins, so
    /// names must be unique.
    /// </summary>
    public static PieceKind? Find(string name) => All.FirstOrDefault(k => k.Name == name);
}
