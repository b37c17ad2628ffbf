using System.Numerics;
using Raylib_cs;
using Stuntlane.Desktop.Ui;
using Color = Stuntlane.Engine.Rendering.Color;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Replay;
using Stuntlane.Game.Ui;

namespace Stuntlane.Desktop.Window;

/// <summary>
/// What the window shows and takes while a replay is watched: "REPLAY" with the ride's time and the
/// speed at the top, and a bar of buttons at the bottom (restart, slower, pause or play, one frame
/// on, faster, leave), worked by the mouse, the keys (R, Down, Space or Enter, Right, Up, Escape)
/// and the gamepad (X, d-pad down, A, d-pad right, d-pad up, B).
/// </summary>
public sealed class ReplayHud
{
    public enum Control { Restart, Slower, Pause, Step, Faster, Leave }

    private static readonly (Control control, KeyboardKey key)[] Keys =
    {
        (Control.Restart, KeyboardKey.R), (Control.Slower, KeyboardKey.Down), (Control.Pause, KeyboardKey.Space),
        (Control.Pause, KeyboardKey.Enter), (Control.Step, KeyboardKey.Right), (Control.Faster, KeyboardKey.Up),
        (Control.Leave, KeyboardKey.Escape),
    };

    private static readonly (Control control, GamepadButton button)[] Pad =
    {
        (Control.Restart, GamepadButton.RightFaceLeft), (Control.Slower, GamepadButton.LeftFaceDown),
        (Control.Pause, GamepadButton.RightFaceDown), (Control.Step, GamepadButton.LeftFaceRight),
        (Control.Faster, GamepadButton.LeftFaceUp), (Control.Leave, GamepadButton.RightFaceRight),
    };

    private const float ButtonSize = 64, Gap = 12, BarY = 640;

    /// <summary>The button of a control on the 1280x720 canvas.</summary>
    public static RectF ButtonOf(Control control)
    {
        int count = Enum.GetValues<Control>().Length;
        float width = count * ButtonSize + (count - 1) * Gap;
        return new RectF(640 - width / 2 + (int)control * (ButtonSize + Gap), BarY - ButtonSize / 2, ButtonSize, ButtonSize);
    }

    /// <summary>The controls pressed since the last drawn frame, on the keys, the gamepad and the mouse.</summary>
    public IEnumerable<Control> Pressed(CanvasView view)
    {
        foreach (var (control, key) in Keys)
            if (Raylib.IsKeyPressed(key)) yield return control;
        if (Raylib.IsGamepadAvailable(0))
            foreach (var (control, button) in Pad)
                if (Raylib.IsGamepadButtonPressed(0, button)) yield return control;
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) yield break;
        var at = view.ToCanvas(Raylib.GetMousePosition());
        foreach (var control in Enum.GetValues<Control>())
            if (ButtonOf(control).Contains(at)) yield return control;
    }

    public static void Apply(Control control, ReplayPace pace)
    {
        switch (control)
        {
            case Control.Slower: pace.Slower(); break;
            case Control.Faster: pace.Faster(); break;
            case Control.Pause: pace.TogglePause(); break;
            case Control.Step: pace.Step(); break;
        }
    }

    public void Draw(CanvasPainter painter, ReplayPace pace, bool ended)
    {
        var banner = new RectF(440, 104, 400, 52);
        painter.Rounded(banner, new Color(0.55f, 0.1f, 0.12f, 0.9f), 14);
        float? seconds = RideClock.current?.RideSeconds;
        string time = TimeText.Of(seconds is { } s ? (int)Math.Round(s * 1000.0) : 0);
        string state = ended ? "END" : pace.Paused ? "PAUSED" : $"x{pace.Speed:0.##}";
        painter.Text(banner, $"REPLAY  {time}  {state}", 30, new Color(1, 1, 1), TextAlign.Center, bold: true);
        foreach (var control in Enum.GetValues<Control>())
        {
            var r = ButtonOf(control);
            painter.Rounded(r, new Color(0.1f, 0.12f, 0.2f, 0.85f), 14);
            var icon = new RectF(r.X + 12, r.Y + 12, r.W - 24, r.H - 24);
            painter.Icon(control switch
            {
                Control.Restart => "restart",
                Control.Slower => "arrow_down",
                Control.Pause => pace.Paused ? "play" : "pause",
                Control.Step => "next",
                Control.Faster => "arrow_up",
                _ => "close",
            }, icon, new Color(1, 1, 1));
        }
    }
}
