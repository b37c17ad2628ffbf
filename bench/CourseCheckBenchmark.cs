using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Editor;

namespace Stuntlane.Bench;

/// <summary>
/// What an edit costs in the course editor on a 2 km course of 500 pieces: moving the selected
/// piece, which records the history and checks the whole course again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CourseCheckBenchmark
{
    private CourseEditor _editor = null!;
    private float _direction = 0.5f;

    /// <summary>
    /// A hundred 20 m blocks of road, each with a sign, a kicker, a bomb and a checkpoint (the last
    /// block's is the finish): 500 pieces over 2 km (bench/rides/course500.txt is the same course).
    /// </summary>
    public static IReadOnlyList<Piece> FiveHundredPieces()
    {
        var pieces = new List<Piece>();
        for (int block = 0; block < 100; block++)
        {
            float x = block * 20;
            pieces.Add(block == 0
                ? Piece.Make(PieceKinds.Platform, ("x", -15), ("y", 0), ("length", 35))
                : Piece.Make(PieceKinds.Platform, ("x", x), ("y", 0), ("length", 20)));
            pieces.Add(Piece.Make(PieceKinds.Sign, ("x", x + 2), ("y", 0), ("key", 1)));
            pieces.Add(Piece.Make(PieceKinds.Kicker, ("x", x + 5), ("y", 0), ("length", 3.5f), ("height", 0.6f)));
            pieces.Add(Piece.Make(PieceKinds.Bomb, ("x", x + 14), ("y", 0)));
            pieces.Add(Piece.Make(block < 99 ? PieceKinds.Checkpoint : PieceKinds.Finish, ("x", x + 17), ("y", 0)));
        }
        return pieces;
    }

    [GlobalSetup]
    public void Build()
    {
        _editor = new CourseEditor(CourseDocument.New().WithPieces(FiveHundredPieces()));
        _editor.Select(250);
    }

    [Benchmark]
    public int MovePiece()
    {
        _editor.Move(new Vector2(0, _direction));
        _direction = -_direction;
        return _editor.Faults.Count;
    }
}
