using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Names;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// The badges at the top left of a ride, drawn in the window: each caption sits inside its box, clear
/// of the rounded outline, the long "NO CHECKPOINT" of a level not yet at a checkpoint too.
/// </summary>
[Collection("Statics")]
public sealed class HudBadgeScreenshotTests : IDisposable
{
    private static readonly (int x, int y) PauseButton = (1190, 100);
    /// <summary>Rows of the screen the captions are drawn in: the top of the boxes (y 20) to their middle.</summary>
    private const int CaptionTop = 22, CaptionBottom = 56;
    /// <summary>Antialiased glyph edges are not the caption's colour: the least room counted at each side.</summary>
    private const float LeastRoom = InPlayPanel.BadgeCaptionMargin - 4;

    private static readonly (int Slot, string Name, Color Accent)[] Badges =
    {
        (0, "LEVEL", Palette.Blue), (1, RevivesBadge.Unavailable, Palette.Red), (2, "COINS", Palette.Gold), (3, "TIME", Palette.Green),
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-badges-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void Every_caption_of_the_riding_badges_keeps_clear_of_its_outline()
    {
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.5, maxShots: 80,
            "--level", "1", "--seed", "1", "--ads", "nofill", "--data-dir", Path.Combine(_dir, "data"));
        string? verdict = "the in-play panel never came up";
        recording.Watch(shot =>
        {
            if (!ScreenJudge.Like(shot[PauseButton.x, PauseButton.y], Palette.Orange)) return false;
            verdict = string.Join("; ", Badges.Select(b => Crowded(shot, b.Slot, b.Name, b.Accent)).OfType<string>()) is { Length: > 0 } all ? all : null;
            return true;
        }, TimeSpan.FromSeconds(60));
        string log = recording.Stop();
        Assert.True(verdict == null, $"{verdict}\nprogram output:\n{log}");
    }

    /// <summary>Null when the caption of this badge is drawn and clear of both sides of its box; else what is wrong.</summary>
    private static string? Crowded(Ppm shot, int slot, string name, Color accent)
    {
        int left = (int)InPlayPanel.BadgeLeft(slot), right = left + (int)InPlayPanel.BadgeSize.X - 1;
        var tint = InPlayPanel.CaptionTint(accent);
        int first = int.MaxValue, last = -1, pixels = 0;
        for (int y = CaptionTop; y <= CaptionBottom; y++)
            for (int x = left; x <= right; x++)
            {
                if (!ScreenJudge.Near(shot[x, y], tint)) continue;
                pixels++;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        if (pixels < 20) return $"the caption \"{name}\" is not drawn in its box at x {left}..{right} ({pixels} pixels of its colour)";
        if (first - left < LeastRoom || right - last < LeastRoom)
            return $"the caption \"{name}\" spans x {first}..{last} in its box at x {left}..{right}: it touches the outline";
        return null;
    }
}
