using System.Diagnostics;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.UI;
using Color = Stuntlane.Engine.Rendering.Color;

namespace Stuntlane.Desktop.Platform;

/// <summary>
/// One line over the game for a few seconds of real time, saying what a host action did where the
/// player can see it: "Copied" after Share → Copy, or why a link could not be opened. It takes no
/// input and covers nothing; a new line replaces the one shown.
/// </summary>
public sealed class ScreenMessage : IOverlay
{
    public const double ShownSeconds = 3.0;

    /// <summary>Where the line is drawn: low in the middle of the canvas, clear of the menus' buttons.</summary>
    public static readonly RectF Place = new(290, 586, 700, 52);

    public static readonly Color Face = Color.FromBytes(24, 28, 40);

    private readonly Func<double> _clock;
    private string? _line;
    private double _shownAt;

    /// <param name="clock">seconds of real time; a stopwatch when not given</param>
    public ScreenMessage(Func<double>? clock = null)
    {
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
    }

    /// <summary>The line on screen now, or null once its time is up.</summary>
    public string? Current => _line != null && _clock() - _shownAt <= ShownSeconds ? _line : null;

    public void Show(string line)
    {
        _line = line.ReplaceLineEndings(" ");
        _shownAt = _clock();
    }

    public bool CoversScreen => false;

    public bool Press(string name) => false;

    public bool Pointer(int id, System.Numerics.Vector2 canvasPosition, bool held) => false;

    public void Draw(CanvasPainter painter)
    {
        if (Current is not { } line) return;
        painter.Rounded(Place, Face, 14);
        painter.Text(Place with { X = Place.X + 16, W = Place.W - 32 }, line, 26, Color.White, TextAlign.Center, bold: true);
    }
}
