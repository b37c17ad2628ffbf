using System.Numerics;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// Where a piece put down at a point lands: a piece of road on the end of the piece of road that
/// ends nearest it when that end is within <see cref="EndReach"/>, so road joins road; anything
/// else, and road with no end near, on the grid.
/// </summary>
public static class Snapping
{
    public const float Grid = 0.5f, EndReach = 2f;

    public static Vector2 ToGrid(Vector2 p) => new(MathF.Round(p.X / Grid) * Grid, MathF.Round(p.Y / Grid) * Grid);

    /// <summary>The point a piece of <paramref name="kind"/> put down at <paramref name="p"/> snaps to, ignoring <paramref name="moving"/> itself.</summary>
    public static Vector2 Snap(Vector2 p, PieceKind kind, IReadOnlyList<Piece> pieces, Piece? moving = null)
    {
        if (kind.Role != PieceRole.Ground) return ToGrid(p);
        Vector2? best = null;
        float bestDistance = EndReach;
        foreach (var piece in pieces)
        {
            if (ReferenceEquals(piece, moving) || piece.Kind.Role != PieceRole.Ground) continue;
            foreach (var s in CourseSurface.Of(piece))
            {
                var end = new Vector2(s.X1, s.Y1);
                float d = Vector2.Distance(end, p);
                if (d <= bestDistance)
                {
                    bestDistance = d;
                    best = end;
                }
            }
        }
        return best is { } e ? new Vector2(MathF.Round(e.X, 2), MathF.Round(e.Y, 2)) : ToGrid(p);
    }
}
