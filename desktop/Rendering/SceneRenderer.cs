using System.Numerics;
using Raylib_cs;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Rendering;
using Camera = Stuntlane.Engine.Rendering.Camera;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the main camera: a sky gradient, every active mesh with the lit
/// shader (opaque first, then see-through ones far to near), then the particle effects as soft
/// round puffs facing the camera.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The sun: the direction its light travels, in world axes (from above, behind the camera's side).</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));

    private const float PuffScale = 1.8f;

    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly List<(MeshRenderer renderer, float distance)> _seeThrough = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly Texture2D _puff;
    private Material _material;

    public SceneRenderer(GameLog log)
    {
        if (!_shader.IsValid) log.Warning("the lit shader did not compile; meshes are drawn unlit");
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        // White fading to transparent white, so filtering adds no dark fringe.
        var puff = Raylib.GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    public void Draw(World world, int width, int height)
    {
        var camera = world.MainCamera;
        Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255)); // also clears the depth buffer
        if (camera == null) return;
        Raylib.DrawRectangleGradientV(0, 0, width, height, RlColor.From(camera.skyTop), RlColor.From(camera.skyBottom));

        var view = DrawingSpace.CameraFor(camera.gameObject, camera.fieldOfView);
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling(); // the mirror flips winding; closed meshes hide their backs by depth
        _shader.SetFrame(DrawingSpace.Point(LightDirection), view.Position, camera);

        DrawMeshes(world, camera);
        DrawParticles(world, view);

        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        _meshes.EndFrame();
    }

    private void DrawMeshes(World world, Camera camera)
    {
        var eye = camera.gameObject.Position;
        var forward = camera.gameObject.Forward;
        _seeThrough.Clear();
        world.FindObjectsOfType(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.enabled || r.color.A <= 0) continue;
            var obj = r.gameObject;
            var entry = _meshes.Get(r.mesh);
            var scale = obj.LossyScale;
            float radius = entry.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = obj.TransformPoint(entry.Centre);
            float along = Vector3.Dot(centre - eye, forward);
            if (along < -radius || along - radius > camera.farClip) continue;
            if (r.color.A < 1f) { _seeThrough.Add((r, along)); continue; }
            DrawOne(r, entry);
        }
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort((a, b) => b.distance.CompareTo(a.distance));
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var (r, _) in _seeThrough) DrawOne(r, _meshes.Get(r.mesh));
        Raylib.EndBlendMode();
    }

    private unsafe void DrawOne(MeshRenderer r, MeshCache.Entry entry)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.From(r.color);
        Raylib.DrawMesh(entry.Gpu, _material, DrawingSpace.ModelMatrix(DrawnPose.WorldMatrix(r.gameObject)));
    }

    private void DrawParticles(World world, Camera3D view)
    {
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        world.FindObjectsOfType(_effects);
        foreach (var effect in _effects)
        {
            foreach (var p in effect.Particles)
            {
                float t = ParticleEffect.LifeFraction(p);
                float size = effect.startSize + (effect.endSize - effect.startSize) * t;
                var c = Lerp(effect.startColor, effect.endColor, t);
                // The puff fades out towards its edge, so it is drawn larger than the particle to look its size.
                Raylib.DrawBillboard(view, _puff, DrawingSpace.Point(p.Position), size * PuffScale, RlColor.From(c));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.UnloadTexture(_puff);
    }
}
