using System.Globalization;
using System.Text;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Course;

/// <summary>
/// The free rides of modes 2 to 6: one long road with kickers, three coins over them, a checkpoint half
/// way and a finish. A higher level has more kickers and taller ones. Each mode rides through an
/// environment of its own.
/// </summary>
public static class FreeRideCourse
{
    private const float Spacing = 55f;
    private const float FirstKicker = 45f;

    /// <summary>The environment (an index of the level scene's environments) of modes 2 to 6.</summary>
    public static int EnvironmentOf(int mode) => mode switch
    {
        2 => 5, // the rail yard: the steelworks at dusk
        3 => 4, // ice land: the snow range
        4 => 0, // the city
        5 => 3, // the parking lots of the desert
        _ => 1, // sea view
    };

    /// <summary>The course of free-ride level <paramref name="level"/> (1 and up; anything lower rides level 1).</summary>
    public static LevelLayout Layout(int level)
    {
        level = Math.Max(1, level);
        int kickers = 3 + level;
        float height = 0.5f + 0.15f * level;
        float finish = FirstKicker + kickers * Spacing + 20f;
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"level {level}");
        text.AppendLine(CultureInfo.InvariantCulture, $"name Free Ride {level}");
        text.AppendLine(CultureInfo.InvariantCulture, $"platform x=-15 y=0 length={finish + 75:0.##}");
        for (int i = 0; i < kickers; i++)
        {
            float x = FirstKicker + i * Spacing;
            text.AppendLine(CultureInfo.InvariantCulture, $"kicker x={x:0.##} y=0 length=3 height={height:0.##}");
            // A level has three coins: over the first, the middle and the last jump.
            if (i == 0 || i == kickers / 2 || i == kickers - 1)
                text.AppendLine(CultureInfo.InvariantCulture, $"coin x={x + 9:0.##} y={height + 2.2f:0.##}");
            if (i == kickers / 2) text.AppendLine(CultureInfo.InvariantCulture, $"checkpoint x={x - 20:0.##} y=0");
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"finish x={finish:0.##} y=0");
        var read = LevelFiles.Read($"free ride {level}", text.ToString());
        return read.Layout ?? throw new InvalidOperationException($"the free ride course is not a valid level: {read.Error}");
    }
}
