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

    [GlobalSetup]
    public void Build()
    {
        // Levels 91 to 100 laid end to end, cut at 500 pieces and about 2 km.
        var pieces = new List<Piece>();
        float offset = 0;
        for (int n = 91; pieces.Count < 500; n++)
        {
            var level = LevelFiles.Load(n).Layout!;
            foreach (var p in level.Pieces.Where(p => p.Kind != PieceKinds.Finish && p.Kind != PieceKinds.Coin))
                if (pieces.Count < 499) pieces.Add(PieceHandles.Moved(p, offset, 0));
            offset += level.Length + 40;
            if (pieces.Count >= 499) pieces.Add(Piece.Make(PieceKinds.Finish, ("x", MathF.Min(offset, 2000)), ("y", 0)));
        }
        _editor = new CourseEditor(CourseDocument.New().WithPieces(pieces));
        _editor.Select(250);
    }

    [Benchmark]
    public int MovePiece()
    {
        _editor.Move(new Vector2(_direction, 0));
        _direction = -_direction;
        return _editor.Faults.Count;
    }
}
