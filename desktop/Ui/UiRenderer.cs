using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Ui;

/// <summary>
/// Draws the game's UI canvases in drawing order: each object's image (shape, icon, bar) and
/// then its text. A held button (by the pointer or its key) is drawn pressed, darker and smaller
/// with all it holds, and nearly opaque so it reads the same over any scene; disabled ones are
/// faded, and the button with the key focus gets a bright outline on top of everything. A backdrop that fills the canvas
/// reaches over the letterbox bars of a window that is not 16:9.
/// </summary>
public sealed class UiRenderer
{
    public static readonly Color FocusOutline = Color.FromBytes(255, 236, 80);
    private const float FocusMargin = 7f, FocusThickness = 5f;

    /// <summary>A pressed button's size and brightness against its own.</summary>
    public const float PressedScale = 0.88f, PressedShade = 0.6f;

    private readonly CanvasPainter _p;
    private readonly List<GameObject> _order = new();

    public UiRenderer(CanvasPainter painter) => _p = painter;

    /// <summary>Draws the canvases; the focus outline too unless something of the host's covers them.</summary>
    public void Draw(World world, bool drawFocus)
    {
        UiOrder.DrawOrder(world, _order);
        foreach (var obj in _order)
        {
            var rect = obj.GetComponent<UiRect>();
            if (rect == null) continue;
            var r = rect.CanvasRect;
            var button = obj.GetComponent<Button>();
            float fade = button is { interactable: false } ? 0.5f : 1f;
            var pressed = PressedButton(obj);
            float shade = 1f;
            if (pressed != null)
            {
                r = Shrunk(r, pressed.GetComponent<UiRect>()!.CanvasRect.Center);
                shade = PressedShade;
            }
            if (obj.GetComponent<Image>() is { enabled: true } image) DrawImage(image, r, shade, fade, pressed == button && pressed != null);
            if (obj.GetComponent<Slider>() is { } slider) DrawSlider(slider, r);
            if (obj.GetComponent<Text>() is { enabled: true } text)
                _p.Text(r, text.text, pressed != null ? text.fontSize * PressedScale : text.fontSize,
                    Tint(text.color, pressed != null ? 0.8f : 1f, fade), text.alignment, text.bold);
        }
        if (drawFocus && world.Ui.Focus.Current is { } focused) DrawFocus(focused);
    }

    /// <summary>The focus outline, a little outside the button, in the button's own shape.</summary>
    private void DrawFocus(Button button)
    {
        if (button.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.CanvasRect;
        var outer = new RectF(r.X - FocusMargin, r.Y - FocusMargin, r.W + 2 * FocusMargin, r.H + 2 * FocusMargin);
        float shortSide = MathF.Min(outer.W, outer.H);
        if (button.GetComponent<Image>() is { shape: ImageShape.Circle })
            _p.Ring(outer.Center, shortSide / 2 - FocusThickness, shortSide / 2, FocusOutline);
        else
            _p.RoundedOutline(outer, FocusOutline, MathF.Min(r.W, r.H) * 0.25f + FocusMargin, FocusThickness);
    }

    private static Color Tint(Color c, float shade, float fade) => new(c.R * shade, c.G * shade, c.B * shade, c.A * fade);

    /// <summary>The pressed button this object is (or lies on), or null.</summary>
    private static Button? PressedButton(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Button>() is { LooksPressed: true } held) return held;
        return null;
    }

    /// <summary>The rectangle scaled about the pressed button's centre.</summary>
    private static RectF Shrunk(RectF r, Vector2 centre) => new(
        centre.X + (r.X - centre.X) * PressedScale, centre.Y + (r.Y - centre.Y) * PressedScale,
        r.W * PressedScale, r.H * PressedScale);

    private void DrawImage(Image image, RectF r, float shade, float fade, bool pressedFace)
    {
        var c = Tint(image.color, shade, fade);
        // A see-through face would only darken what shows through it: pressed, it is nearly opaque.
        if (pressedFace) c = c with { A = MathF.Max(c.A, 0.9f * fade) };
        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill < 1f && image.shape is ImageShape.Rectangle or ImageShape.Rounded)
            r = r with { W = r.W * fill };
        if (r.W <= 0 || r.H <= 0) return;
        float radius = MathF.Min(r.W, r.H) * 0.25f;
        float shortSide = MathF.Min(r.W, r.H);
        switch (image.shape)
        {
            case ImageShape.Rectangle:
                // A panel's backdrop fills the canvas: it dims or hides the letterbox bars with it.
                _p.Fill(r == CanvasView.Canvas ? CanvasView.WholeWindow : r, c);
                break;
            case ImageShape.Rounded:
                _p.Rounded(r, c, radius);
                if (image.outline is { } o) _p.RoundedOutline(r, Tint(o, 1f, fade), radius, MathF.Max(2f, shortSide * 0.05f));
                break;
            case ImageShape.Circle:
                _p.Circle(r.Center, shortSide / 2, c);
                if (image.outline is { } oc) _p.Ring(r.Center, shortSide / 2 - MathF.Max(2f, shortSide * 0.06f), shortSide / 2, Tint(oc, 1f, fade));
                break;
            case ImageShape.Star:
                if (image.outline is { } os) _p.Star(r.Center + new Vector2(0, shortSide * 0.03f), shortSide / 2, Tint(os, 1f, fade));
                _p.Star(r.Center + new Vector2(0, shortSide * 0.03f), shortSide / 2 * (image.outline != null ? 0.82f : 1f), c);
                break;
            case ImageShape.Icon:
                // An icon turns with its object about the screen's axis (a spinning settings gear).
                _p.Icon(image.icon, r, c, image.gameObject.EulerAngles.Z);
                break;
        }
    }

    private void DrawSlider(Slider s, RectF r)
    {
        float t = s.maxValue > s.minValue ? (s.value - s.minValue) / (s.maxValue - s.minValue) : 0f;
        var track = new RectF(r.X, r.Y + r.H * 0.35f, r.W, r.H * 0.3f);
        _p.Rounded(track, new Color(0f, 0f, 0f, 0.35f), track.H / 2);
        _p.Rounded(track with { W = track.W * t }, new Color(1f, 0.75f, 0.15f), track.H / 2);
        _p.Circle(new Vector2(r.X + r.W * t, r.Center.Y), r.H * 0.45f, Color.White);
    }
}
