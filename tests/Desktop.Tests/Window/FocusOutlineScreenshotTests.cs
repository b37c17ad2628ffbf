using Stuntlane.Desktop.Ui;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under Xvfb on the main menu and checks that the button
/// with the key focus, and only that one, is drawn with the focus outline around it.
/// </summary>
[Collection("Statics")]
public sealed class FocusOutlineScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-focus-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void The_focused_button_of_the_main_menu_carries_the_outline_and_another_does_not()
    {
        var (focused, other) = MenuButtons();
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 30,
            "--scene", "MainMenu", "--ads", "nofill", "--frames", "3600", "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "no screenshot was taken";
        recording.Watch(shot => (verdict = Judge(shot, focused, other)) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
    }

    private enum Edge { Top, Bottom, Left, Right }

    private static string? Judge(Ppm shot, (string name, RectF rect) focused, (string name, RectF rect) other)
    {
        if (ScreenJudge.Drawn(shot) is { } blank) return blank;
        foreach (var edge in Enum.GetValues<Edge>())
        {
            float around = Outlined(shot, focused.rect, edge);
            if (around < 0.9f) return $"the focused \"{focused.name}\" is outlined along only {around:P0} of its {edge} edge";
            // An edge facing the focused button sees that button's outline beyond it.
            if (Faces(other.rect, edge, focused.rect)) continue;
            float beside = Outlined(shot, other.rect, edge);
            if (beside > 0.1f) return $"\"{other.name}\", not focused, is outlined along {beside:P0} of its {edge} edge";
        }
        return null;
    }

    private static bool Faces(RectF r, Edge edge, RectF beyond) => edge switch
    {
        Edge.Top => beyond.Y + beyond.H <= r.Y,
        Edge.Bottom => beyond.Y >= r.Y + r.H,
        Edge.Left => beyond.X + beyond.W <= r.X,
        _ => beyond.X >= r.X + r.W,
    };

    /// <summary>
    /// The share of the middle half of one edge of a rectangle that has a pixel of the outline's
    /// colour within a few pixels outside the edge.
    /// </summary>
    private static float Outlined(Ppm shot, RectF r, Edge edge)
    {
        bool horizontal = edge is Edge.Top or Edge.Bottom;
        float from = horizontal ? r.X + r.W * 0.25f : r.Y + r.H * 0.25f;
        float to = horizontal ? r.X + r.W * 0.75f : r.Y + r.H * 0.75f;
        int hits = 0, samples = 0;
        for (int i = (int)from; i <= (int)to; i++, samples++)
        {
            bool hit = edge switch
            {
                Edge.Top => AnyOutline(shot, i, (int)r.Y - 14, (int)r.Y - 1, vertical: true),
                Edge.Bottom => AnyOutline(shot, i, (int)(r.Y + r.H) + 1, (int)(r.Y + r.H) + 14, vertical: true),
                Edge.Left => AnyOutline(shot, i, (int)r.X - 14, (int)r.X - 1, vertical: false),
                _ => AnyOutline(shot, i, (int)(r.X + r.W) + 1, (int)(r.X + r.W) + 14, vertical: false),
            };
            if (hit) hits++;
        }
        return samples == 0 ? 0 : (float)hits / samples;
    }

    /// <summary>Whether a run of pixels across an edge (down a column, or along a row) holds the outline's colour.</summary>
    private static bool AnyOutline(Ppm shot, int at, int from, int to, bool vertical)
    {
        int limit = (vertical ? shot.Height : shot.Width) - 1;
        for (int k = Math.Max(0, from); k <= Math.Min(limit, to); k++)
        {
            if (ScreenJudge.Near(vertical ? shot[at, k] : shot[k, at], UiRenderer.FocusOutline)) return true;
        }
        return false;
    }

    /// <summary>The button the main menu opens with the focus on, and another on screen with it, read from the scene itself.</summary>
    private static ((string, RectF) focused, (string, RectF) other) MenuButtons()
    {
        GameStatics.ResetAll();
        var world = new World();
        world.Log.Sink = (_, _) => { };
        StuntlaneGame.Register(world);
        StuntlaneGame.Start(world, new StartOptions { Scene = "MainMenu", Ads = "nofill" });
        for (int i = 0; i < 3; i++) world.Frame(1f / 60f);
        var focus = world.Ui.Focus;
        var current = focus.Current ?? throw new InvalidOperationException("no button of the main menu has the focus");
        var another = focus.Reachable.FirstOrDefault(b => b != current)
            ?? throw new InvalidOperationException("the main menu has only one button to focus");
        GameStatics.ResetAll();
        return ((current.gameObject.Name, current.GetComponent<UiRect>()!.CanvasRect),
            (another.gameObject.Name, another.GetComponent<UiRect>()!.CanvasRect));
    }
}
