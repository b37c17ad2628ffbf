using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The census of moves the report prints: what counts as one move, and what counts as a repeat.</summary>
public sealed class MoveCensusTests
{
    private static Piece P(PieceKind kind, params (string, float)[] values) => Piece.Make(kind, values);

    private static LevelLayout Level(int n, params Piece[] pieces) => new(n, $"Test {n}", pieces);

    /// <summary>Road, a roller, a kicker with a blade after it, and a ledge down to lower road.</summary>
    private static LevelLayout Sample(int n, float kickerHeight) => Level(n,
        P(PieceKinds.Platform, ("x", -15), ("y", 0), ("length", 45)),
        P(PieceKinds.Ramp, ("x", 30), ("y", 0), ("length", 5), ("rise", 0.3f)),
        P(PieceKinds.Platform, ("x", 35), ("y", 0.3f), ("length", 2)),
        P(PieceKinds.Ramp, ("x", 37), ("y", 0.3f), ("length", 5), ("rise", -0.3f)),
        P(PieceKinds.Platform, ("x", 42), ("y", 0), ("length", 40)),
        P(PieceKinds.Kicker, ("x", 50), ("y", 0), ("length", 3.5f), ("height", kickerHeight)),
        P(PieceKinds.Blade, ("x", 64), ("y", 0), ("height", 4), ("radius", 1)),
        P(PieceKinds.Platform, ("x", 82), ("y", -1.5f), ("length", 30)));

    [Fact]
    public void A_roller_is_one_bump_a_ledge_is_a_gap_and_a_blade_is_placed_by_its_kicker()
    {
        var moves = MoveCensus.Moves(Sample(1, 1f));

        Assert.Equal(new[] { "bump 12.0 x 0.25", "kicker 3.5 x 1.00", "gap 0.0 x -1.50", "blade 4.00 x 1.00 14.0 after a kicker" }.Order(), moves.Order());
    }

    [Fact]
    public void A_move_repeats_when_an_earlier_level_had_the_same_kind_and_size()
    {
        var summary = MoveCensus.Summary(new[] { Sample(1, 1f), Sample(2, 1f), Sample(3, 2f) });

        // 12 moves; level 2 repeats all four of level 1's, level 3 three of them (its kicker is taller)
        Assert.Equal("moves: 12 in 3 levels, 5 different; the most repeated, \"bump 12.0 x 0.25\", stands 3 times; 58% repeat a move of an earlier level", summary);
    }
}
