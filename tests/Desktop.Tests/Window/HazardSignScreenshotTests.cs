using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Course;
using Stuntlane.Game.Ui;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Window;

/// <summary>
/// Rides level 18 in a window under Xvfb with the throttle held, and looks for the moment the red
/// hazard sign and the saw blade hanging behind it are both in sight, below the HUD and above the
/// riding buttons, while the bike is still on the road well short of the blade.
/// </summary>
[Collection("Statics")]
public sealed class HazardSignScreenshotTests : IDisposable
{
    private const int Level = 18;
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntlane-hazard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [VirtualScreenFact]
    public void A_hazard_sign_and_the_blade_behind_it_are_in_sight_together_before_the_bike_reaches_the_kicker()
    {
        var bike = StartedLevel.Read(Level, ScreenJudge.BikeColours);
        string input = Path.Combine(_dir, "ride.txt");
        File.WriteAllText(input, "245 up down\n");
        using var recording = ScreenRecording.Start(_dir, intervalSeconds: 0.1, maxShots: 400,
            "--level", Level.ToString(), "--ads", "nofill", "--frames", "3600", "--input", input, "--data-dir", Path.Combine(_dir, "data"));
        var seen = new List<string>();
        recording.Watch(shot => Judge(shot, bike, seen) == null, TimeSpan.FromSeconds(60));
        string log = recording.Stop();

        Assert.True(seen.Count > 0 && seen[^1] == "", $"no screenshot showed sign, blade and bike together; the last ones: {string.Join("; ", seen.TakeLast(8))}\nprogram output:\n{log}");
    }

    /// <summary>Null when sign and blade are in clear sight with the bike short of them; else what is wrong (noted in <paramref name="seen"/>).</summary>
    private static string? Judge(Ppm shot, IReadOnlyList<Color> bike, List<string> seen)
    {
        string? fault = Fault(shot, bike);
        seen.Add(fault ?? "");
        return fault;
    }

    private static string? Fault(Ppm shot, IReadOnlyList<Color> bike)
    {
        if (ScreenJudge.Drawn(shot) is { } blank) return blank;
        if (ScreenJudge.BikeShown(shot, bike, fromY: (int)InPlayPanel.HudBottom) is { } noBike) return noBike;
        var sign = Patch(shot, p => ScreenJudge.Like(p, CoursePalette.Danger));
        if (sign.Count < 150) return $"the hazard sign's red covers {sign.Count} pixels";
        var blade = Patch(shot, IsBlade);
        if (blade.Count < 60) return $"the blade covers {blade.Count} pixels";
        if (blade.MeanX < sign.MeanX + 40) return $"the blade (x {blade.MeanX:0}) is not behind the sign (x {sign.MeanX:0})";
        int bikeRight = Patch(shot, p => bike.Any(c => ScreenJudge.Like(p, c))).MaxX;
        if (bikeRight > blade.MeanX - 150) return $"the bike (right edge {bikeRight}) is already at the blade (x {blade.MeanX:0})";
        return null;
    }

    /// <summary>The blade's bright steel: its own mix of red, green and blue, lit, not the darker grey of a road's side.</summary>
    private static bool IsBlade((byte r, byte g, byte b) p)
    {
        var c = CoursePalette.Blade;
        float sum = p.r + p.g + p.b, csum = (c.R + c.G + c.B) * 255f;
        return sum > 0.75f * csum && MathF.Abs(p.r / sum - c.R * 255f / csum) < 0.012f && MathF.Abs(p.g / sum - c.G * 255f / csum) < 0.012f;
    }

    /// <summary>The pixels between the HUD and the riding buttons that pass <paramref name="test"/>: how many, their mean x, their right-most x.</summary>
    private static (int Count, float MeanX, int MaxX) Patch(Ppm shot, Func<(byte r, byte g, byte b), bool> test)
    {
        int count = 0, maxX = -1;
        long sumX = 0;
        for (int y = (int)InPlayPanel.HudBottom; y < (int)InPlayPanel.RidingBandTop; y++)
            for (int x = 0; x < shot.Width; x++)
                if (test(shot[x, y]))
                {
                    count++;
                    sumX += x;
                    maxX = Math.Max(maxX, x);
                }
        return (count, count == 0 ? 0 : sumX / (float)count, maxX);
    }
}
