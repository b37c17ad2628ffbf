/*
 * Builds a fan from three children of one piece object: a solid housing, turning blades and a
 * tagged air trigger. They are separate because the housing joins the static look, the blades must
 * keep moving, and only the air carries the fan tag. The width field sizes all three, while height
 * sets only the air column and its specks.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "fan": a fan in a round housing, blowing up. Its air column is a trigger tagged "fan": while the
/// rider's body is inside it the body is pushed up. The blades spin and the air shows as a stream of specks.
/// </summary>
internal static class FanBuilder
{
    public const string Tag = Tags.Fan;
    private const float HousingHeight = 0.6f;

    public static void Build(CourseBuild b, Piece p)
    {
        float width = p["width"], height = p["height"];
        float radius = width / 2;
        var fan = b.PieceObject(p);

        var housing = b.Object("Housing", Vector3.Zero, fan);
        // The depth is capped at the course depth, so a wide fan's collider does not reach past
        // the road's sides, though its round mesh may.
        housing.AddComponent(new BoxCollider
        {
            size = new Vector3(width, HousingHeight, MathF.Min(width, CourseBuild.Depth)),
            center = new Vector3(0, HousingHeight / 2, 0),
        });
        // Cylinders and rings are built around z, so the 90 degree turn about x stands them
        // upright.
        var parts = new MeshParts()
            .Add(MeshBuilder.Cylinder(radius, HousingHeight, 28), b.Palette.Metal, new Vector3(0, HousingHeight / 2, 0), new Vector3(90, 0, 0))
            .Add(MeshBuilder.Torus(radius, 0.09f, 28, 8), b.Palette.Stripe, new Vector3(0, HousingHeight, 0), new Vector3(90, 0, 0))
            .Add(MeshBuilder.Cylinder(0.25f, 0.2f, 12), CoursePalette.Dark, new Vector3(0, HousingHeight + 0.08f, 0), new Vector3(90, 0, 0));
        GroundLook.Pillars(parts, b.Palette, p.Y, -0.5f, 0.5f, 0);
        b.DrawStatic(parts, housing);

        var blades = b.Object("Blades", new Vector3(0, HousingHeight + 0.05f, 0), fan);
        var bladeParts = new MeshParts();
        // Each blade's centre sits half a radius out, turned by the same angle as the blade, so it
        // spans 0.05 to 0.95 of the radius along its arm. The 14 degree tilt is applied before the
        // turn about y, which gives all four the same pitch.
        for (int i = 0; i < 4; i++)
            bladeParts.Add(MeshBuilder.Box(new Vector3(radius * 0.9f, 0.04f, 0.35f)), CoursePalette.Blade,
                Vector3.Transform(new Vector3(radius * 0.5f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2)),
                new Vector3(14, i * 90, 0));
        // Drawn on their own object, not through DrawStatic, so FanRotation can turn them.
        bladeParts.DrawOn(blades);
        blades.AddComponent<FanRotation>();

        var air = b.Object("Air", new Vector3(0, HousingHeight, 0), fan, Tag);
        // The box is centred half its height up, so the column starts at the housing's top: height
        // 8 covers 0.6 to 8.6 above the fan's y.
        CourseBuild.TriggerBox(air, new Vector3(width, height, CourseBuild.Depth), new Vector3(0, height / 2, 0));
        // Lifetime is height divided by the start speed, so specks fade out near the column's top;
        // change both 9s together. At the default size, 36 specks a second living about 0.89
        // seconds keep some 32 in the air. The line number in the seed varies it between fans of
        // one file.
        air.AddComponent(new ParticleEffect
        {
            emissionRate = 12f * width,
            lifetime = height / 9f,
            startSpeed = 9f,
            direction = Vector3.UnitY,
            spread = 0.12f,
            buoyancy = 0,
            startSize = 0.07f,
            endSize = 0.02f,
            startColor = new Color(1, 1, 1, 0.55f),
            endColor = new Color(1, 1, 1, 0),
            maxParticles = 300,
            seed = p.Line + 3,
        });
    }
}
