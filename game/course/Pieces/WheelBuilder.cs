using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "wheel": the turning-wheel obstacle. A great wheel beside the road winds a drawbridge deck over the
/// gap from x to x + gap. The marker lead metres before the gap, tagged "WheelTurnEff" with a box trigger
/// and the animator, turns the wheel when the rider's body passes; the marker past the gap, tagged
/// "WheelReverseEff", turns it back behind the rider.
/// </summary>
internal static class WheelBuilder
{
    public const string TurnTag = Tags.WheelTurn;
    public const string ReverseTag = Tags.WheelReverse;
    private const float DeckThickness = 0.35f;
    private const float WheelRadius = 2.4f;
    private const float ReverseMarkerPast = 6f;

    public static void Build(CourseBuild b, Piece p)
    {
        float gap = p["gap"], lead = p["lead"];
        var root = b.PieceObject(p);

        var deck = b.Object("Deck", Vector3.Zero, root).AsGround();
        // the lowered deck rests a metre onto the far road, so the wheels roll over one edge, not two
        float deckLength = gap + 1.0f;
        deck.AddComponent(new BoxCollider
        {
            size = new Vector3(deckLength, DeckThickness, CourseBuild.Depth),
            center = new Vector3(deckLength / 2, -DeckThickness / 2, 0),
        });
        var deckParts = new MeshParts();
        int planks = Math.Max(2, (int)MathF.Round(deckLength / 0.5f));
        for (int i = 0; i < planks; i++)
            deckParts.Block(new Vector3(i * deckLength / planks + 0.02f, -DeckThickness, -CourseBuild.Depth / 2),
                new Vector3((i + 1) * deckLength / planks - 0.02f, 0, CourseBuild.Depth / 2), i % 2 == 0 ? b.Palette.Wood : b.Palette.WoodDark);
        deckParts.Block(new Vector3(0, -DeckThickness - 0.1f, -CourseBuild.Depth / 2 - 0.05f), new Vector3(deckLength, -DeckThickness, -CourseBuild.Depth / 2 + 0.15f), b.Palette.Metal);
        deckParts.Block(new Vector3(0, -DeckThickness - 0.1f, CourseBuild.Depth / 2 - 0.15f), new Vector3(deckLength, -DeckThickness, CourseBuild.Depth / 2 + 0.05f), b.Palette.Metal);
        deckParts.Block(new Vector3(deckLength - 0.3f, -0.02f, -CourseBuild.Depth / 2), new Vector3(deckLength, 0.02f, CourseBuild.Depth / 2), b.Palette.Stripe);
        deckParts.DrawOn(deck);

        // the wheel stands behind the road, where it does not hide the bike from the camera
        var wheel = b.Object("Wheel", new Vector3(-1.2f, WheelRadius + 0.6f, CourseBuild.Depth / 2 + 1.2f), root);
        var wheelParts = new MeshParts()
            .Add(MeshBuilder.Torus(WheelRadius, 0.18f, 32, 8), b.Palette.Kicker, Vector3.Zero)
            .Add(MeshBuilder.Cylinder(0.45f, 0.6f, 16), CoursePalette.Dark, Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            wheelParts.Bar(Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * WheelRadius, 0.12f, 0, b.Palette.Metal);
        }
        wheelParts.DrawOn(wheel);
        var stand = new MeshParts();
        stand.Bar(new Vector2(-1.2f, 0), new Vector2(-1.2f + 1.2f, WheelRadius + 0.6f), 0.25f, CourseBuild.Depth / 2 + 1.6f, b.Palette.Metal);
        stand.Bar(new Vector2(-1.2f - 1.2f, 0), new Vector2(-1.2f, WheelRadius + 0.6f), 0.25f, CourseBuild.Depth / 2 + 1.6f, b.Palette.Metal);
        stand.Bar(new Vector2(0, 0.3f), new Vector2(-1.2f, WheelRadius + 0.6f), 0.06f, CourseBuild.Depth / 2 + 0.2f, CoursePalette.Dark);
        b.DrawStatic(stand, b.Object("Stand", Vector3.Zero, root));

        var turn = b.Object("TurnMarker", new Vector3(-lead, 0, 0), root, TurnTag);
        CourseBuild.TriggerBox(turn, new Vector3(1f, 6f, CourseBuild.Depth), new Vector3(0, 3f, 0));
        var animator = turn.AddComponent(new Animator());
        MarkerPost(turn, b.Palette.Kicker);

        var reverse = b.Object("ReverseMarker", new Vector3(gap + ReverseMarkerPast, 0, 0), root, ReverseTag);
        CourseBuild.TriggerBox(reverse, new Vector3(1f, 6f, CourseBuild.Depth), new Vector3(0, 3f, 0));
        MarkerPost(reverse, b.Palette.Metal);

        var drive = root.AddComponent(new DrawbridgeDrive());
        drive.animator = animator;
        drive.deck = deck;
        drive.wheel = wheel;
    }

    /// <summary>A small signpost beside the road where a marker stands.</summary>
    private static void MarkerPost(GameObject marker, Color colour)
    {
        float z = CourseBuild.Depth / 2 + 0.4f;
        new MeshParts()
            .Block(new Vector3(-0.06f, 0, z - 0.06f), new Vector3(0.06f, 1.8f, z + 0.06f), CoursePalette.White)
            .Add(MeshBuilder.Cylinder(0.35f, 0.06f, 16), colour, new Vector3(0, 1.9f, z))
            .DrawOn(marker);
    }
}
