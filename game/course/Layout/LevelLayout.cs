namespace Stuntlane.Game.Course.Layout;

/// <summary>A level of mode 1 as its file describes it: its number, its title and its pieces in file order.</summary>
public sealed record LevelLayout(int Number, string Title, IReadOnlyList<Piece> Pieces)
{
    public IEnumerable<Piece> OfKind(PieceKind kind) => Pieces.Where(p => p.Kind == kind);

    public IEnumerable<Piece> OfRole(PieceRole role) => Pieces.Where(p => p.Kind.Role == role);

    public Piece? Finish => OfKind(PieceKinds.Finish).FirstOrDefault();

    /// <summary>How far the ride goes: from the start at x = 0 to the finish line.</summary>
    public float Length => Finish?.X ?? 0f;
}
