using System.Text;
using Stuntlane.Engine.Store;

namespace Stuntlane.Game.Course.Layout;

/// <summary>
/// The bounds a course file is held to before anything of it is laid out, whoever made it: a level
/// shipped with the game or a course a player made or was sent. The file must be a regular file of
/// at most <see cref="MaxFileBytes"/>; the course may have at most <see cref="MaxPieces"/> pieces,
/// whose cost (<see cref="CostOf"/>) adds up to at most <see cref="MaxCost"/>, and at most
/// <see cref="MaxCrowd"/> of them within any <see cref="CrowdStretch"/> metres along the ride: the
/// physics pairs every piece with those that overlap it, so hundreds in one place cost seconds a
/// frame. A course beyond a bound gets one line naming the file and the bound, and is not laid out.
/// <para>Reading a file: <see cref="ReadText"/>; a course read or built in code: <see cref="Check"/>.
/// <see cref="LevelFiles"/> does both for every level file.</para>
/// </summary>
public static class CourseLimits
{
    /// <summary>1 MiB: over 200 times the largest level shipped (under 5 KB).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Nine times the largest level shipped (111 pieces), twice a 2 km course with a piece every 4 m.</summary>
    public const int MaxPieces = 1000;

    /// <summary>
    /// The most a course's pieces may cost together, in plain platforms. At the bound the heaviest
    /// kinds (250 fans, 200 turning wheels) take about 100 MB and 2 ms a frame of the headless runner
    /// beyond a small level; 1000 fans took 360 MB and 10 ms.
    /// </summary>
    public const int MaxCost = 1000;

    /// <summary>The stretch of course, in metres along the ride, over which crowding is counted.</summary>
    public const float CrowdStretch = 10f;

    /// <summary>
    /// Three times the most pieces that any level shipped has within <see cref="CrowdStretch"/> (4).
    /// Twelve clumps of 16 fans cost twice the time a frame of 200 fans spread out do.
    /// </summary>
    public const int MaxCrowd = 12;

    /// <summary>
    /// What a piece of each kind costs the game to hold and step, in plain platforms: the memory and
    /// the time a frame of 300 of them in one level, beyond a level without them, rounded up to whole
    /// platforms (a platform: 0.05 MB; a fan 0.37 MB and 6 us a frame; a wheel 0.46 MB and 8 us).
    /// A kind not in the table counts as the dearest.
    /// </summary>
    private static readonly Dictionary<string, int> Costs = new(StringComparer.Ordinal)
    {
        [PieceKinds.Platform.Name] = 1, [PieceKinds.Ramp.Name] = 1, [PieceKinds.Kicker.Name] = 1,
        [PieceKinds.Coin.Name] = 1, [PieceKinds.Finish.Name] = 1, [PieceKinds.Sign.Name] = 1,
        [PieceKinds.Bridge.Name] = 2, [PieceKinds.Stairs.Name] = 2, [PieceKinds.Spikes.Name] = 2,
        [PieceKinds.Saw.Name] = 2, [PieceKinds.Blade.Name] = 2, [PieceKinds.Mover.Name] = 2, [PieceKinds.Lift.Name] = 2,
        [PieceKinds.Hurdle.Name] = 3, [PieceKinds.Bomb.Name] = 3,
        [PieceKinds.Checkpoint.Name] = 4, [PieceKinds.Fan.Name] = 4,
        [PieceKinds.Wheel.Name] = 5,
    };

    public static int CostOf(PieceKind kind) => Costs.TryGetValue(kind.Name, out int cost) ? cost : Costs.Values.Max();

    private const string SizeText = "1 MiB (1048576 bytes)";

    /// <summary>
    /// The text of a course file, or null with <paramref name="error"/> set. A FIFO, a device or a
    /// link to one is refused before it is opened (a FIFO would wait for a writer for ever, a device
    /// would never end), and no more than <see cref="MaxFileBytes"/> + 1 bytes are ever read.
    /// </summary>
    public static string? ReadText(string path, string fileName, out string? error)
    {
        error = null;
        if (PathKinds.Of(path) is PathKind.Folder or PathKind.Other)
        {
            error = $"{fileName}: not a regular file (a folder, a FIFO, a device or a link to one); a course file is a regular file of at most {SizeText}";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The size said first spares reading a file that is too large; the bounded read catches one that grows.
            var bytes = new byte[Math.Min(stream.Length, MaxFileBytes) + 1];
            int read = stream.Length > MaxFileBytes ? bytes.Length : 0, got;
            while (read < bytes.Length && (got = stream.Read(bytes, read, bytes.Length - read)) > 0) read += got;
            if (read > MaxFileBytes)
            {
                error = $"{fileName}: larger than {SizeText}; a course file holds at most 1 MiB";
                return null;
            }
            return new UTF8Encoding(false).GetString(bytes, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{fileName}: cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>The line for a course with more than <see cref="MaxPieces"/> pieces.</summary>
    public static string TooManyPieces(string fileName) =>
        $"{fileName}: more than {MaxPieces} pieces; a course has at most {MaxPieces}";

    /// <summary>The bounds a course read or made must keep: null when it keeps them, else the one line that says which it breaks.</summary>
    public static string? Check(string fileName, LevelLayout course)
    {
        if (course.Pieces.Count > MaxPieces) return TooManyPieces(fileName);
        int cost = course.Pieces.Sum(p => CostOf(p.Kind));
        if (cost > MaxCost)
            return $"{fileName}: its pieces cost {cost} plain platforms to hold and step, more than the {MaxCost} a course may " +
                $"(a fan costs {CostOf(PieceKinds.Fan)}, a turning wheel {CostOf(PieceKinds.Wheel)})";
        var pieces = course.Pieces.OrderBy(p => p.X).ToList();
        int start = 0;
        for (int end = 0; end < pieces.Count; end++)
        {
            while (pieces[end].X - pieces[start].X > CrowdStretch) start++;
            if (end - start + 1 > MaxCrowd)
            {
                var first = pieces[start];
                string where = first.Line > 0 ? $" line {first.Line}" : "";
                return $"{fileName}{where}: more than {MaxCrowd} pieces within {CrowdStretch:0} m from x={first.X}; " +
                    $"at most {MaxCrowd} may share a {CrowdStretch:0} m stretch of the ride";
            }
        }
        return null;
    }
}
