using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "bomb": a round bomb with a lit fuse lying on the road. Its trigger meets the bike's wheels; the
/// <see cref="BombBlast"/> behaviour does the rest, with the bomb's armed look (the bomb and its halo) built here and its own copy of the
/// level's blast effect, which must be registered (by the level scene).
/// </summary>
internal static class BombBuilder
{
    private const float Radius = 0.38f, BlastPower = 400f;

    public static void Build(CourseBuild b, Piece p)
    {
        var bomb = b.PieceObject(p, "Bomb", Radius);
        bomb.AddComponent(new SphereCollider { radius = Radius + 0.12f, isTrigger = true });
        // The armed look is the whole bomb, so it is gone while the bomb is spent and only the blast shows.
        var armed = b.Object("Armed", Vector3.Zero, bomb);
        new MeshParts()
            .Add(MeshBuilder.Sphere(Radius, 10, 16), CoursePalette.Dark, Vector3.Zero)
            .Add(MeshBuilder.Cylinder(0.12f, 0.14f, 10), b.Palette.Metal, new Vector3(0.1f, Radius * 0.95f, 0), new Vector3(90, 0, -20))
            .Add(MeshBuilder.Capsule(0.025f, 0.3f, 2, 6), new Color(0.75f, 0.65f, 0.45f), new Vector3(0.2f, Radius + 0.2f, 0), new Vector3(0, 0, -35))
            .DrawOn(armed);

        var halo = b.Object("Halo", Vector3.Zero, armed);
        halo.AddComponent(new MeshRenderer(MeshBuilder.Torus(Radius + 0.22f, 0.05f, 28, 6), new Color(1f, 0.25f, 0.1f, 0.85f)));
        var spin = halo.AddComponent(new Spin());
        spin.axis = Vector3.UnitY;
        spin.degreesPerSecond = 120f;
        var spark = b.Object("Spark", new Vector3(0.33f, Radius + 0.36f, 0), halo);
        spark.AddComponent(new MeshRenderer(MeshBuilder.Sphere(0.07f, 4, 6), new Color(1f, 0.85f, 0.3f)));

        var effect = b.World.Instantiate(new Prefab(EffectTemplates.BombBlast), bomb.Position, Quaternion.Identity, bomb);
        effect.SetActive(false);

        // Strong enough to throw the bike and rider: the blast acts for one physics step.
        var blast = bomb.AddComponent(new BombBlast { power = BlastPower });
        blast.blastEffect = effect;
        blast.haloObj = armed;
    }
}
