using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "sign": a board on a post just behind the road, facing the camera, with a key cap on it: an arrow
/// for the key to press next (up to ride, down to brake, left to lean back, right to lean forward), or
/// a flag for a checkpoint ahead; or, on a red board, a warning mark for a hazard ahead. The first
/// levels teach the controls with them, and one stands well before every blade, ferry and lift.
/// </summary>
internal static class SignBuilder
{
    private const float BoardZ = CourseBuild.Depth / 2 + 0.7f;
    // The board stands low, so that with the camera pulled back at speed it shows below the HUD and
    // below where the checkpoint message shows when the gate before it is passed.
    private const float BoardBottom = 0.9f, BoardSize = 1.7f;

    /// <summary>Where the middle of a sign's board is, from the piece's own place.</summary>
    public static readonly Vector3 BoardCentre = new(0, BoardBottom + BoardSize / 2, BoardZ);
    private static readonly Color Board = new(0.98f, 0.82f, 0.2f);
    private static readonly Color HazardBoard = CoursePalette.Danger;
    private static readonly Color Cap = new(0.12f, 0.12f, 0.15f);

    public static void Build(CourseBuild b, Piece p)
    {
        int key = (int)p["key"];
        var root = b.PieceObject(p);
        bool hazard = key == SignKeys.Hazard;
        float half = BoardSize / 2, centre = BoardBottom + half;
        var parts = new MeshParts()
            .Block(new Vector3(-0.08f, 0, BoardZ), new Vector3(0.08f, BoardBottom, BoardZ + 0.16f), b.Palette.Metal)
            .Block(new Vector3(-half, BoardBottom, BoardZ), new Vector3(half, BoardBottom + BoardSize, BoardZ + 0.08f), hazard ? HazardBoard : Board)
            .Block(new Vector3(-half * 0.8f, centre - half * 0.8f, BoardZ - 0.04f), new Vector3(half * 0.8f, centre + half * 0.8f, BoardZ), Cap);
        Symbol(parts, key, new Vector2(0, centre), BoardZ - 0.07f);
        parts.DrawOn(root);
    }

    /// <summary>The key's symbol, about 0.8 m across, centred at <paramref name="c"/>.</summary>
    private static void Symbol(MeshParts parts, int key, Vector2 c, float z)
    {
        const float t = 0.13f;
        var white = CoursePalette.White;
        if (key == SignKeys.Hazard)
        {
            parts.Bar(c + new Vector2(0, -0.08f), c + new Vector2(0, 0.38f), t * 1.3f, z, white);
            parts.Block(new Vector3(c + new Vector2(-0.09f, -0.38f), z - 0.03f), new Vector3(c + new Vector2(0.09f, -0.2f), z), white);
            return;
        }
        if (key == SignKeys.Checkpoint)
        {
            parts.Bar(c + new Vector2(-0.25f, -0.38f), c + new Vector2(-0.25f, 0.38f), t, z, white);
            parts.Block(new Vector3(c + new Vector2(-0.2f, 0.02f), z - 0.03f), new Vector3(c + new Vector2(0.32f, 0.38f), z), CoursePalette.Go);
            return;
        }
        // An arrow pointing up, turned to the key's direction.
        float turn = key switch { SignKeys.Brake => MathF.PI, SignKeys.LeanBack => MathF.PI / 2, SignKeys.LeanForward => -MathF.PI / 2, _ => 0 };
        Vector2 R(float x, float y) => c + new Vector2(x * MathF.Cos(turn) - y * MathF.Sin(turn), x * MathF.Sin(turn) + y * MathF.Cos(turn));
        parts.Bar(R(0, -0.36f), R(0, 0.3f), t, z, white);
        parts.Bar(R(0, 0.38f), R(-0.26f, 0.1f), t, z, white);
        parts.Bar(R(0, 0.38f), R(0.26f, 0.1f), t, z, white);
    }
}
