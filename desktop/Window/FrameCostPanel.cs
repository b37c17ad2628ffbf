using Stuntlane.Desktop.Rendering;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// The frame-cost panel that F3 shows and hides: frames per second, the frame's time split into
/// update, physics and draw, the 3D draw calls and the meshes drawn out of those in view range.
/// Averages are taken over a quarter of a second and the text is rebuilt only then, so the panel
/// itself adds little to what it measures.
/// </summary>
public sealed class FrameCostPanel
{
    private const double RefreshSeconds = 0.25;
    private static readonly RectF Area = new(12, 96, 520, 150);

    private double _update, _physics, _draw, _frame;
    private int _frames;
    private string _text = "";

    private readonly string _graphics;

    public FrameCostPanel(GraphicsProfile graphics) => _graphics = graphics.Describe();

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Adds one finished frame to the running averages.</summary>
    public void Add(FrameMeter meter, SceneRenderer scene)
    {
        if (!Visible) return;
        _update += meter.UpdateMs;
        _physics += meter.PhysicsMs;
        _draw += meter.DrawMs;
        _frame += meter.FrameMs;
        _frames++;
        if (_frame < RefreshSeconds * 1000 && _text.Length > 0) return;
        double n = _frames;
        double fps = _frame > 0 ? 1000 * n / _frame : 0;
        _text = $"{fps:0} fps   frame {_frame / n:0.0} ms\n" +
                $"update {_update / n:0.00}  physics {_physics / n:0.00}  draw {_draw / n:0.00} ms\n" +
                $"draw calls {scene.DrawCalls}   meshes {scene.MeshesDrawn} of {scene.MeshesInScene}\n" +
                _graphics;
        _update = _physics = _draw = _frame = 0;
        _frames = 0;
    }

    public void Draw(CanvasPainter painter)
    {
        if (!Visible) return;
        painter.Rounded(Area, new Color(0f, 0f, 0f, 0.6f), 8);
        painter.Text(Area with { X = Area.X + 10, W = Area.W - 20 }, _text, 20, new Color(0.9f, 1f, 0.9f), TextAlign.Left);
    }
}
