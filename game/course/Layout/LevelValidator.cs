namespace Stuntlane.Game.Course.Layout;

/// <summary>A rule of a whole course that a piece breaks, or the course as a whole when <see cref="Piece"/> is null.</summary>
public sealed record LevelFault(Piece? Piece, string Message);

/// <summary>
/// The rules a whole level must keep, beyond each line being well formed: exactly three coins, one
/// finish, ground under the start at (0, 0), and gates that stand on ground.
/// </summary>
public static class LevelValidator
{
    public const int CoinsPerLevel = 3;

    public static IReadOnlyList<string> Check(string fileName, LevelLayout level) =>
        Faults(level, exactCoins: true)
            .Select(f => f.Piece is { Line: > 0 } p ? $"{fileName} line {p.Line}: {f.Message}" : $"{fileName}: {f.Message}")
            .ToList();

    /// <summary>
    /// Every rule the level breaks, each on the piece that breaks it. A level of mode 1 has exactly
    /// <see cref="CoinsPerLevel"/> coins; a player's course (<paramref name="exactCoins"/> false) has at
    /// most that many, and each coin past them is a fault of its own.
    /// </summary>
    public static IReadOnlyList<LevelFault> Faults(LevelLayout level, bool exactCoins)
    {
        var faults = new List<LevelFault>();
        void Fail(Piece? p, string message) => faults.Add(new LevelFault(p, message));

        var coins = level.OfKind(PieceKinds.Coin).ToList();
        if (exactCoins && coins.Count != CoinsPerLevel)
            Fail(null, $"has {coins.Count} \"coin\" lines; a level has exactly {CoinsPerLevel} coins");
        else if (!exactCoins)
            foreach (var extra in coins.Skip(CoinsPerLevel))
                Fail(extra, $"coin: a course counts {CoinsPerLevel} coins, this is one more");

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
        return faults;
    }
}
