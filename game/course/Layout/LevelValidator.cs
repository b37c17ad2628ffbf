namespace Stuntlane.Game.Course.Layout;

/// <summary>
/// The rules a whole level must keep, beyond each line being well formed: exactly three coins, one
/// finish, ground under the start at (0, 0), and gates that stand on ground.
/// </summary>
public static class LevelValidator
{
    public const int CoinsPerLevel = 3;

    public static IReadOnlyList<string> Check(string fileName, LevelLayout level)
    {
        var errors = new List<string>();
        void Fail(Piece? p, string message) =>
            errors.Add(p != null && p.Line > 0 ? $"{fileName} line {p.Line}: {message}" : $"{fileName}: {message}");

        int coins = level.OfKind(PieceKinds.Coin).Count();
        if (coins != CoinsPerLevel)
            Fail(null, $"has {coins} \"coin\" lines; a level has exactly {CoinsPerLevel} coins");

        var finishes = level.OfKind(PieceKinds.Finish).ToList();
        if (finishes.Count == 0) Fail(null, "has no \"finish\" line; a level needs its finish line");
        foreach (var extra in finishes.Skip(1)) Fail(extra, "finish: a second finish line; a level has exactly one");

        if (!CourseSurface.HasGroundAt(level, 0, 0))
            Fail(null, "no ground under the start: a platform, ramp or bridge must have its top at y=0 where x=0");

        foreach (var f in finishes)
        {
            if (f.X <= 0) Fail(f, $"finish: field \"x\" is {f.X}; the finish must lie ahead of the start at x=0");
            else if (!CourseSurface.HasGroundAt(level, f.X, f.Y)) Fail(f, $"finish: no ground at x={f.X} y={f.Y} for the gate to stand on");
        }
        foreach (var c in level.OfKind(PieceKinds.Checkpoint))
            if (!CourseSurface.HasGroundAt(level, c.X, c.Y)) Fail(c, $"checkpoint: no ground at x={c.X} y={c.Y} for the gate to stand on");
        return errors;
    }
}
