/*
 * Maps a course piece's kind to the builder method that lays it out. Build looks the kind up and
 * hands the course build and the piece straight to that method, while Covers tells beforehand
 * whether the lookup would succeed.
 */
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>Which builder lays out each piece kind.</summary>
internal static class PieceBuilders
{
    private static readonly Dictionary<PieceKind, Action<CourseBuild, Piece>> Builders = new()
    {
        [PieceKinds.Platform] = PlatformBuilder.Build,
        [PieceKinds.Ramp] = RampBuilder.Build,
        [PieceKinds.Kicker] = KickerBuilder.Build,
        [PieceKinds.Bridge] = BridgeBuilder.Build,
        [PieceKinds.Stairs] = StairsBuilder.Build,
        [PieceKinds.Coin] = CoinBuilder.Build,
        [PieceKinds.Checkpoint] = CheckpointBuilder.Build,
        [PieceKinds.Finish] = FinishBuilder.Build,
        [PieceKinds.Fan] = FanBuilder.Build,
        [PieceKinds.Bomb] = BombBuilder.Build,
        [PieceKinds.Wheel] = WheelBuilder.Build,
        [PieceKinds.Mover] = ShuttleBuilder.BuildMover,
        [PieceKinds.Lift] = ShuttleBuilder.BuildLift,
        [PieceKinds.Hurdle] = HurdleBuilder.Build,
        [PieceKinds.Spikes] = HazardBuilder.BuildSpikes,
        [PieceKinds.Saw] = HazardBuilder.BuildSaw,
        [PieceKinds.Blade] = BladeBuilder.Build,
        [PieceKinds.Sign] = SignBuilder.Build,
    };

    /// <summary>
    /// A kind with no entry throws KeyNotFoundException here, so a new kind needs its line in the
    /// table before a piece of it is built.
    /// </summary>
    public static void Build(CourseBuild b, Piece p) => Builders[p.Kind](b, p);

    public static bool Covers(PieceKind kind) => Builders.ContainsKey(kind);
}
