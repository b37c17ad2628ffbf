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
/// Draws the 3D world through the main camera: the meshes it sees with the lit shader (opaque ones
/// near to far, then the sky behind them, then see-through ones far to near), then the particle
/// effects as soft round puffs facing the camera.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The sun: the direction its light travels, in world axes (from above, behind the camera's side).</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));

    private const float PuffScale = 1.8f;

    private readonly LitShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly List<Drawn> _opaque = new();
    private readonly List<Drawn> _seeThrough = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly Texture2D _puff;
    private Material _material;

    public SceneRenderer(GameLog log, GraphicsProfile graphics)
    {
        _shader = new LitShader(graphics.PerPixelLight);
        if (!_shader.IsValid) log.Warning("the lit shader did not compile; meshes are drawn unlit");
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        // White fading to transparent white, so filtering adds no dark fringe.
        var puff = Raylib.GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(puff);
        Raylib.UnloadImage(puff);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    private bool _sceneLoaded;

    /// <summary>A scene was loaded: the old scene's meshes are released once the new one has drawn its first frame.</summary>
    public void SceneLoaded() => _sceneLoaded = true;

    /// <summary>Draw calls of the last frame's 3D scene: the sky, each mesh, the particle batch.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Meshes drawn last frame, and the active meshes of the scene before culling.</summary>
    public int MeshesDrawn { get; private set; }
    public int MeshesInScene { get; private set; }

    public void Draw(World world, int width, int height)
    {
        DrawCalls = MeshesDrawn = MeshesInScene = 0;
        var camera = world.MainCamera;
        Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 32, 255)); // also clears the depth buffer
        if (camera == null) return;

        float aspect = height > 0 ? (float)width / height : 1f;
        float fieldOfView = WideView.FieldOfView(camera.fieldOfView, aspect);
        var view = DrawingSpace.CameraFor(camera.gameObject, fieldOfView);
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling(); // the mirror flips winding; closed meshes hide their backs by depth
        _shader.SetFrame(DrawingSpace.Point(LightDirection), view.Position, camera);

        DrawMeshes(world, camera, fieldOfView, aspect);
        DrawParticles(world, view);

        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        if (_sceneLoaded)
        {
            // The new scene's first frame is drawn: whatever it did not draw belonged to the old one.
            _meshes.ReleaseUndrawnSince(_meshes.Frame);
            SceneMemory.ReleaseOldScene();
            _sceneLoaded = false;
        }
        _meshes.EndFrame();
    }

    private void DrawMeshes(World world, Camera camera, float fieldOfView, float aspect)
    {
        var eyeObject = camera.gameObject;
        var view = new ViewVolume(eyeObject.Position, eyeObject.Forward, eyeObject.Right, eyeObject.Up,
            fieldOfView, aspect, camera.nearClip, camera.farClip);
        _opaque.Clear();
        _seeThrough.Clear();
        DrawList.Collect(world, _renderers);
        foreach (var r in _renderers)
        {
            MeshesInScene++;
            var obj = r.gameObject;
            var entry = _meshes.Get(r.mesh);
            var scale = obj.LossyScale;
            float grow = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var pose = DrawnPose.WorldMatrix(obj);
            var centre = Vector3.Transform(entry.Centre, pose);
            if (!view.Sees(centre, entry.Radius * grow)) continue;
            var drawn = new Drawn(r, entry, pose, view.Depth(centre), grow);
            if (r.color.A < 1f) _seeThrough.Add(drawn);
            else _opaque.Add(drawn);
        }
        // Near to far: what is drawn first hides what lies behind it, and hidden pixels are not shaded.
        // Opaque surfaces need no blending, which saves a read of every pixel they cover.
        _opaque.Sort(NearFirst);
        Rlgl.DisableColorBlend();
        foreach (var d in _opaque) DrawOne(d, view);
        SkyPainter.Draw(camera, fieldOfView, aspect);
        DrawCalls++;
        Rlgl.EnableColorBlend();
        if (_seeThrough.Count == 0) return;
        _seeThrough.Sort(FarFirst);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var d in _seeThrough) DrawOne(d, view);
        Raylib.EndBlendMode();
    }

    /// <summary>A renderer that passed the view test this frame: where it is drawn, its depth and the scale of its bounds.</summary>
    private readonly record struct Drawn(MeshRenderer Renderer, MeshCache.Entry Entry, Matrix4x4 World, float Depth, float Grow);

    private static readonly Comparison<Drawn> NearFirst = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<Drawn> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Draws the pieces of a mesh that the camera sees (all of a mesh of one piece, already tested).</summary>
    private unsafe void DrawOne(Drawn d, ViewVolume view)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.From(d.Renderer.color);
        var matrix = DrawingSpace.ModelMatrix(d.World);
        MeshesDrawn++;
        var pieces = d.Entry.Pieces;
        foreach (var piece in pieces)
        {
            if (pieces.Length > 1 && !view.Sees(Vector3.Transform(piece.Centre, d.World), piece.Radius * d.Grow)) continue;
            DrawCalls++;
            Raylib.DrawMesh(piece.Gpu, _material, matrix);
        }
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
        DrawCalls++;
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
