/*
 * Lays out a flight of steps that climbs or descends with the sign of the rise. Each step gets its
 * own child object and collider, while the visible blocks gather in one set of parts drawn on the
 * parent.
 */
using System.Numerics;
using Stuntlane.Engine.Physics;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>"stairs": solid steps, each its own "Ground" block reaching down to a common base.</summary>
internal static class StairsBuilder
{
    public static void Build(CourseBuild b, Piece p)
    {
        int steps = (int)p["steps"];
        float run = p["run"], rise = p["rise"];
        float d = CourseBuild.Depth / 2;
        // Four steps of rise -0.5 put the last top at -2 and the base at -3.2; climbing, the base
        // stays at -1.2.
        float bottom = MathF.Min(0, steps * rise) - GroundLook.Thickness;
        var obj = b.PieceObject(p);
        var parts = new MeshParts();
        for (int i = 0; i < steps; i++)
        {
            float top = (i + 1) * rise, x0 = i * run, x1 = (i + 1) * run;
            var step = b.Object($"step{i + 1}", new Vector3(x0, 0, 0), obj).AsGround();
            // The box is relative to the step object, already at x0; the drawn blocks use the
            // piece's frame.
            step.AddComponent(new BoxCollider
            {
                size = new Vector3(run, top - bottom, CourseBuild.Depth),
                center = new Vector3(run / 2, (top + bottom) / 2, 0),
            });
            parts.Block(new Vector3(x0, bottom, -d), new Vector3(x1, top - 0.08f, d), b.Palette.Side);
            parts.Block(new Vector3(x0, top - 0.08f, -d - 0.02f), new Vector3(x1, top, d + 0.02f), b.Palette.Top);
            // a bright nosing on the edge the bike climbs or drops over
            float edge = rise > 0 ? x0 : x1;
            parts.Block(new Vector3(edge - 0.06f, top - 0.1f, -d - 0.03f), new Vector3(edge + 0.06f, top + 0.01f, d + 0.03f), b.Palette.Stripe);
        }
        GroundLook.Pillars(parts, b.Palette, p.Y, 0, steps * run, bottom);
        b.DrawStatic(parts, obj);
    }
}
