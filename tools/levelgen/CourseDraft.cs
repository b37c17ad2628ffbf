using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>
/// A course being laid out from the start towards the finish. The cursor (X, Y) is the end of the road
/// so far; segments add pieces and move it on, and note where coins and checkpoints could go.
/// </summary>
public sealed class CourseDraft
{
    private readonly List<Piece> _pieces = new();

    public CourseDraft(float startX, float startY)
    {
        X = startX;
        Y = startY;
    }

    public float X { get; set; }
    public float Y { get; set; }

    public IReadOnlyList<Piece> Pieces => _pieces;

    /// <summary>Points on flat road where a coin could hang at the rider's height.</summary>
    public List<(float X, float Y)> CoinSpots { get; } = new();

    /// <summary>Points at the start of a run-up where a checkpoint gives a revived bike room to get going.</summary>
    public List<(float X, float Y)> CheckpointSpots { get; } = new();

    /// <summary>The checkpoint spots at the start of the segments the throttle alone cannot pass, and of lifts.</summary>
    public List<(float X, float Y)> TestSpots { get; } = new();

    /// <summary>Height of a coin's centre above the road: where the rider's body passes.</summary>
    public const float CoinHeight = 1.3f;

    public Piece Add(PieceKind kind, params (string Name, float Value)[] values)
    {
        var rounded = values.Select(v => (v.Name, MathF.Round(v.Value, 2))).ToArray();
        var piece = Piece.Make(kind, rounded);
        _pieces.Add(piece);
        return piece;
    }

    /// <summary>Flat road from the cursor; notes coin spots along it and, if asked, a checkpoint spot at its start.</summary>
    public void Road(float length, bool checkpoint = false, bool coins = true)
    {
        length = MathF.Round(length, 1);
        // Road straight on from road at the same height is one slab: a seam between two slabs is a
        // ledge the wheels can catch on.
        int joined = _pieces.FindLastIndex(p => p.Kind == PieceKinds.Platform && MathF.Abs(p.X + p["length"] - X) < 0.01f && MathF.Abs(p.Y - Y) < 0.01f);
        if (joined >= 0)
        {
            var before = _pieces[joined];
            _pieces[joined] = Piece.Make(PieceKinds.Platform, ("x", before.X), ("y", before.Y), ("length", MathF.Round(before["length"] + length, 2)));
        }
        else Add(PieceKinds.Platform, ("x", X), ("y", Y), ("length", length));
        if (checkpoint && length >= 20) CheckpointSpots.Add((X + 4, Y));
        if (coins && length >= 16) CoinSpots.Add((X + length * 0.5f, Y + CoinHeight));
        X += length;
    }

    /// <summary>A slope from the cursor, rising (or falling) by <paramref name="rise"/>.</summary>
    public void Slope(float length, float rise)
    {
        Add(PieceKinds.Ramp, ("x", X), ("y", Y), ("length", length), ("rise", rise));
        X += length;
        Y += rise;
    }

    /// <summary>Open air: the cursor moves on (and down or up) without road.</summary>
    public void Gap(float length, float heightChange = 0)
    {
        X += length;
        Y += heightChange;
    }
}
