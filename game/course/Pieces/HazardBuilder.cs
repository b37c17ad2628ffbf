using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// "spikes" and "saw": things that crash the rider. Each is a trigger tagged "Hazard" (a tag the rider's
/// body trigger does not pass), reaching from the ground up to where the rider's body is while the wheels
/// touch the hazard, so touching it with the bike means the rider hits it.
/// </summary>
internal static class HazardBuilder
{
    public const string Tag = Tags.Hazard;
    /// <summary>How far above the wheels' contact the rider's body starts.</summary>
    public const float RiderReach = 1.0f;
    private const float SpikeHeight = 0.45f;
    private const float SpikePitch = 0.32f;

    public static void BuildSpikes(CourseBuild b, Piece p)
    {
        float length = p["length"];
        var root = b.PieceObject(p, Tag);
        CourseBuild.TriggerBox(root, new Vector3(length, SpikeHeight + RiderReach, CourseBuild.Depth),
            new Vector3(length / 2, (SpikeHeight + RiderReach) / 2, 0));
        var parts = new MeshParts();
        float d = CourseBuild.Depth / 2;
        parts.Block(new Vector3(0, 0, -d), new Vector3(length, 0.08f, d), CoursePalette.Dark);
        int count = Math.Max(1, (int)MathF.Round(length / SpikePitch));
        float pitch = length / count;
        for (int i = 0; i < count; i++)
            for (int row = -1; row <= 1; row++)
            {
                // A spike is a thin capsule leaning a little, alternately, so the strip looks hand-made.
                var at = new Vector3((i + 0.5f) * pitch, 0.08f + SpikeHeight / 2, row * 0.9f);
                parts.Add(MeshBuilder.Capsule(0.05f, SpikeHeight, 2, 4), CoursePalette.Blade, at, new Vector3(0, 0, (i + row) % 2 == 0 ? 6 : -6));
            }
        parts.Block(new Vector3(0, 0.01f, -d - 0.04f), new Vector3(length, 0.14f, -d), CoursePalette.Danger);
        b.DrawStatic(parts, root);
    }

    public static void BuildSaw(CourseBuild b, Piece p)
    {
        float radius = p["radius"];
        var root = b.PieceObject(p, Tag);
        // The blade stands half sunk in a slot in the road; its hazard reaches the rider above it.
        float hub = radius * 0.35f;
        CourseBuild.TriggerBox(root, new Vector3(radius * 1.8f, radius - hub + RiderReach, CourseBuild.Depth),
            new Vector3(0, (radius - hub + RiderReach) / 2, 0));
        new MeshParts()
            .Block(new Vector3(-radius - 0.3f, 0, -0.4f), new Vector3(radius + 0.3f, 0.12f, 0.4f), CoursePalette.Dark)
            .Block(new Vector3(-radius - 0.3f, 0.01f, -0.46f), new Vector3(radius + 0.3f, 0.13f, -0.4f), CoursePalette.Danger)
            .DrawOn(b.Object("Slot", Vector3.Zero, root));

        var blade = b.Object("Blade", new Vector3(0, hub, 0), root);
        BladeParts(radius).DrawOn(blade);
        var spin = blade.AddComponent(new Spin());
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 540f;
    }

    /// <summary>A toothed saw blade of the given radius, facing the camera, centred on its object.</summary>
    public static MeshParts BladeParts(float radius)
    {
        var parts = new MeshParts()
            .Add(MeshBuilder.Cylinder(radius * 0.92f, 0.06f, 32), CoursePalette.Blade, Vector3.Zero)
            .Add(MeshBuilder.Cylinder(radius * 0.25f, 0.14f, 16), CoursePalette.Dark, Vector3.Zero);
        int teeth = Math.Max(8, (int)(radius * 14));
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius * 0.95f;
            parts.Add(MeshBuilder.Box(new Vector3(radius * 0.16f, radius * 0.1f, 0.05f)), CoursePalette.Blade, at, new Vector3(0, 0, a * 180 / MathF.PI + 60));
        }
        return parts;
    }
}
