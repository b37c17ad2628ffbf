using System.Globalization;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course.Layout;

namespace Stuntlane.LevelGen;

/// <summary>What a bike does on flat road with the throttle held: its top speed, how soon it reaches 15 m/s, how soon it rides 300 m.</summary>
public sealed record BikeFigures(int Bike, float TopSpeed, float SecondsTo15, float SecondsTo300)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"bike {Bike,2} {BikeCatalogue.Bikes[Bike].Name,-15} {BikeCatalogue.Bikes[Bike].Price,7}  top {TopSpeed,5:0.0} m/s   0-15 m/s {SecondsTo15,4:0.00} s   300 m {SecondsTo300,5:0.00} s");
}

/// <summary>
/// Times each bike of the garage on a flat 300 m run in the real level scene: a straight road, the
/// finish 300 m from the start, the throttle held from the end of the countdown.
/// </summary>
public static class BikeTrial
{
    private static readonly Key[] Up = { Key.UpArrow };

    public static BikeFigures Run(int bike)
    {
        string folder = Directory.CreateTempSubdirectory("stuntlane-trial-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelFiles.FileName(1)), FlatRun);
            var ride = new SceneRide(1, bike, folder);
            float start = -1, top = 0, to15 = float.NaN, to300 = float.NaN, startX = 0;
            for (int f = 0; f < 60 * 60 && float.IsNaN(to300); f++)
            {
                bool riding = ride.Riding;
                if (riding && start < 0) { start = ride.Seconds; startX = ride.BodyPosition.X; }
                ride.Frame(riding ? Up : Array.Empty<Key>());
                if (start < 0) continue;
                float t = ride.Seconds - start, v = ride.Velocity.X;
                top = MathF.Max(top, v);
                if (float.IsNaN(to15) && v >= 15) to15 = t;
                if (ride.BodyPosition.X - startX >= 300) to300 = t;
            }
            return new BikeFigures(bike, top, to15, to300);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static int Print(TextWriter output)
    {
        for (int b = 0; b < BikeCatalogue.Bikes.Count; b++) output.WriteLine(Run(b));
        return 0;
    }

    private const string FlatRun = """
        level 1
        name Flat Run
        platform x=-15 y=0 length=400
        coin x=100 y=1.3
        coin x=200 y=1.3
        coin x=250 y=1.3
        finish x=330 y=0
        """;
}
