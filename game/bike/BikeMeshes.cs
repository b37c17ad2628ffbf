using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Content.Bikes;

namespace Stuntlane.Game.Bike;

/// <summary>
/// The bike's drawn shapes, each merged into one mesh per moving part so a bike costs a handful
/// of draw calls. Coordinates are in the part's own frame: x forward, y up, z away from the camera.
/// </summary>
internal static class BikeMeshes
{
    private static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);
    private static readonly Color Engine = new(0.28f, 0.28f, 0.3f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);

    private sealed class Parts
    {
        private readonly List<(Mesh, Matrix4x4, Color)> _list = new();

        public Parts Add(Mesh mesh, Color color, Vector3 at, float zDegrees = 0f, float yDegrees = 0f)
        {
            var m = Matrix4x4.CreateRotationY(yDegrees * MathF.PI / 180f)
                    * Matrix4x4.CreateRotationZ(zDegrees * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(at);
            _list.Add((mesh, m, color));
            return this;
        }

        /// <summary>A box from one point to another in the x-y plane, of the given thickness and depth.</summary>
        public Parts Bar(Vector3 from, Vector3 to, float thickness, float depth, Color color)
        {
            var d = to - from;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            return Add(MeshBuilder.Box(new Vector3(d.Length(), thickness, depth)), color, (from + to) / 2, angle);
        }

        public Mesh Merge() => MeshBuilder.Merge(_list);
    }

    /// <summary>Frame, engine, tank, seat, lamp, bars, pipe and bodywork of one style.</summary>
    public static Mesh Body(BikeLook look, Vector3 gripLocal)
    {
        var p = new Parts();
        // Frame rails from the swing-arm pivot to the steering head, and the engine cradle.
        var pivot = new Vector3(-0.22f, -0.1f, 0f);
        var head = new Vector3(0.42f, 0.2f, 0f);
        foreach (float z in new[] { -0.09f, 0.09f })
        {
            p.Bar(pivot + new Vector3(0, 0, z), head + new Vector3(0, 0, z), 0.05f, 0.04f, look.Frame);
            p.Bar(pivot + new Vector3(0, 0, z), new Vector3(0.3f, -0.2f, z), 0.04f, 0.04f, look.Frame);
        }
        p.Add(MeshBuilder.Box(new Vector3(0.34f, 0.26f, 0.22f)), Engine, new Vector3(0.05f, -0.1f, 0));
        p.Add(MeshBuilder.Cylinder(0.07f, 0.26f), Chrome, new Vector3(0.05f, -0.17f, 0));
        // Steering head and handlebar.
        p.Bar(head, gripLocal, 0.05f, 0.05f, look.Frame);
        p.Add(MeshBuilder.Cylinder(0.02f, 0.56f), look.Frame, gripLocal);
        foreach (float z in new[] { -0.25f, 0.25f })
            p.Add(MeshBuilder.Cylinder(0.03f, 0.08f), look.Seat, gripLocal + new Vector3(0, 0, z));
        // Exhaust pipe along the camera side, ending behind the swing-arm pivot.
        p.Bar(new Vector3(0.15f, -0.2f, -0.14f), new Vector3(-0.2f, -0.22f, -0.14f), 0.05f, 0.05f, Chrome);
        p.Add(MeshBuilder.Cylinder(0.055f, 0.3f), Chrome, new Vector3(-0.38f, -0.16f, -0.14f), 8f, 90f);

        switch (look.Style)
        {
            case BikeStyle.Dirt: DirtBodywork(p, look); break;
            case BikeStyle.Sport: SportBodywork(p, look); break;
            default: CruiserBodywork(p, look); break;
        }
        return p.Merge();
    }

    private static void DirtBodywork(Parts p, BikeLook look)
    {
        p.Add(MeshBuilder.Box(new Vector3(0.42f, 0.17f, 0.28f)), look.Paint, new Vector3(0.14f, 0.16f, 0), -6f);
        p.Add(MeshBuilder.Box(new Vector3(0.44f, 0.025f, 0.285f)), look.Accent, new Vector3(0.14f, 0.16f, 0), -6f);
        p.Add(MeshBuilder.Box(new Vector3(0.56f, 0.07f, 0.24f)), look.Seat, new Vector3(-0.24f, 0.17f, 0), 4f);
        // High tail fender and a number plate at the front.
        p.Bar(new Vector3(-0.45f, 0.13f, 0), new Vector3(-0.78f, 0.24f, 0), 0.04f, 0.2f, look.Paint);
        p.Add(MeshBuilder.Box(new Vector3(0.04f, 0.22f, 0.24f)), look.Accent, new Vector3(0.5f, 0.28f, 0), -15f);
        p.Add(MeshBuilder.Cylinder(0.05f, 0.04f), Lamp, new Vector3(0.53f, 0.26f, 0), -15f, 90f);
    }

    private static void SportBodywork(Parts p, BikeLook look)
    {
        p.Add(MeshBuilder.Box(new Vector3(0.46f, 0.2f, 0.3f)), look.Paint, new Vector3(0.08f, 0.15f, 0), -10f);
        p.Add(MeshBuilder.Box(new Vector3(0.36f, 0.06f, 0.22f)), look.Seat, new Vector3(-0.26f, 0.15f, 0), 6f);
        // Tail cowl, belly pan and a full fairing with a screen and a twin lamp.
        p.Add(MeshBuilder.Wedge(new Vector3(0.34f, 0.16f, 0.22f)), look.Paint, new Vector3(-0.55f, 0.22f, 0));
        p.Add(MeshBuilder.Box(new Vector3(0.5f, 0.08f, 0.26f)), look.Paint, new Vector3(0.05f, -0.3f, 0));
        p.Add(MeshBuilder.Wedge(new Vector3(0.3f, 0.42f, 0.34f)), look.Paint, new Vector3(0.42f, 0.02f, 0), 0f, 180f);
        p.Add(MeshBuilder.Box(new Vector3(0.31f, 0.03f, 0.35f)), look.Accent, new Vector3(0.42f, -0.12f, 0));
        p.Add(MeshBuilder.Box(new Vector3(0.03f, 0.16f, 0.24f)), look.Visor.WithAlpha(0.8f), new Vector3(0.45f, 0.3f, 0), -35f);
        foreach (float z in new[] { -0.07f, 0.07f })
            p.Add(MeshBuilder.Cylinder(0.045f, 0.04f), Lamp, new Vector3(0.58f, 0.1f, z), -30f, 90f);
    }

    private static void CruiserBodywork(Parts p, BikeLook look)
    {
        // Teardrop tank, low stepped seat, wide fenders over both wheels, a big round lamp.
        p.Add(MeshBuilder.Capsule(0.12f, 0.5f), look.Paint, new Vector3(0.15f, 0.14f, 0), 96f);
        p.Add(MeshBuilder.Box(new Vector3(0.5f, 0.03f, 0.06f)), look.Accent, new Vector3(0.15f, 0.14f, -0.115f), 6f);
        p.Add(MeshBuilder.Box(new Vector3(0.32f, 0.08f, 0.3f)), look.Seat, new Vector3(-0.2f, 0.06f, 0));
        p.Add(MeshBuilder.Box(new Vector3(0.18f, 0.14f, 0.24f)), look.Seat, new Vector3(-0.42f, 0.12f, 0), -12f);
        p.Bar(new Vector3(-0.4f, 0.02f, 0), new Vector3(-0.95f, -0.12f, 0), 0.05f, 0.24f, look.Paint);
        p.Add(MeshBuilder.Cylinder(0.085f, 0.08f), Chrome, new Vector3(0.56f, 0.22f, 0), 0f, 90f);
        p.Add(MeshBuilder.Cylinder(0.07f, 0.085f), Lamp, new Vector3(0.57f, 0.22f, 0), 0f, 90f);
    }

    /// <summary>Tyre, rim, spokes and hub; the spokes show the wheel turning.</summary>
    public static Mesh Wheel(BikeLook look, float radius, float width)
    {
        float tube = width / 2;
        var p = new Parts()
            .Add(MeshBuilder.Torus(radius - tube, tube, 28, 10), look.Tyre, Vector3.Zero)
            .Add(MeshBuilder.Torus(radius - width * 1.05f, 0.018f, 28, 6), look.Rim, Vector3.Zero)
            .Add(MeshBuilder.Cylinder(0.05f, width * 0.9f), look.Rim, Vector3.Zero);
        for (int i = 0; i < 6; i++)
            p.Add(MeshBuilder.Box(new Vector3(radius * 1.6f, 0.014f, 0.014f)), look.Rim, Vector3.Zero, i * 30f);
        return p.Merge();
    }

    /// <summary>Two fork legs from the hub up to where they slide into the steering head.</summary>
    public static Mesh FrontFork(BikeLook look, Vector3 topLocal)
    {
        var p = new Parts();
        foreach (float z in new[] { -0.085f, 0.085f })
            p.Bar(new Vector3(0, 0, z), topLocal + new Vector3(0, 0, z), 0.045f, 0.045f, look.Style == BikeStyle.Cruiser ? Chrome : look.Frame);
        p.Bar(new Vector3(0.02f, 0.36f, 0), new Vector3(-0.2f, 0.4f, 0), 0.03f, 0.2f, look.Paint);
        return p.Merge();
    }

    /// <summary>The swing arm from the rear hub to its pivot under the seat, and a chain guard.</summary>
    public static Mesh SwingArm(BikeLook look, Vector3 pivotLocal)
    {
        var p = new Parts();
        foreach (float z in new[] { -0.08f, 0.08f })
            p.Bar(new Vector3(0, 0, z), pivotLocal + new Vector3(0, 0, z), 0.05f, 0.035f, look.Frame);
        p.Bar(new Vector3(0.05f, 0.06f, -0.11f), pivotLocal + new Vector3(0, 0.06f, -0.11f), 0.03f, 0.01f, Engine);
        return p.Merge();
    }
}
