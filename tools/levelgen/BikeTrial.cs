using System.Globalization;
using System.Numerics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Engine.Input;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Content.Bikes;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Level;

namespace Stuntlane.LevelGen;

/// <summary>
/// What a bike does on flat road with the throttle held: its top speed, how soon it reaches 15 m/s, how
/// soon it rides 300 m, and at top speed how many metres of road ahead the chase camera shows in clear
/// sight and how many pixels long (of 1280) it draws the bike.
/// </summary>
public sealed record BikeFigures(int Bike, float TopSpeed, float SecondsTo15, float SecondsTo300, float SeenAhead, float DrawnLength)
{
    /// <summary>The road ahead in sight at top speed, in seconds of riding.</summary>
    public float SecondsSeenAhead => SeenAhead / TopSpeed;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"bike {Bike,2} {BikeCatalogue.Bikes[Bike].Name,-15} {BikeCatalogue.Bikes[Bike].Price,7}  top {TopSpeed,5:0.0} m/s   0-15 m/s {SecondsTo15,4:0.00} s   300 m {SecondsTo300,5:0.00} s   at top speed: {SeenAhead,4:0.0} m = {SecondsSeenAhead:0.00} s ahead in sight, bike {DrawnLength:0} px long");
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
            float start = -1, top = 0, to15 = float.NaN, to300 = float.NaN, startX = 0, seen = 0, length = 0;
            for (int f = 0; f < 60 * 60 && float.IsNaN(to300); f++)
            {
                bool riding = ride.Riding;
                if (riding && start < 0) { start = ride.Seconds; startX = ride.BodyPosition.X; }
                ride.Frame(riding ? Up : Array.Empty<Key>());
                if (start < 0) continue;
                float t = ride.Seconds - start, v = ride.Velocity.X;
                if (v > top && ride.World.MainCamera is { } camera && ride.Bike is { } b)
                {
                    seen = TrackView.SeenAhead(camera, ride.BodyPosition with { Y = 0 }, _ => 0f);
                    length = DrawnLength(camera, b);
                }
                top = MathF.Max(top, v);
                if (float.IsNaN(to15) && v >= 15) to15 = t;
                if (ride.BodyPosition.X - startX >= 300) to300 = t;
            }
            return new BikeFigures(bike, top, to15, to300, seen, length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Canvas pixels from the back of the rear wheel to the front of the front wheel.</summary>
    private static float DrawnLength(Camera camera, Motorcycle_Controller bike)
    {
        var canvas = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        var back = camera.CanvasPoint(bike.rearWheel.position - BikeTemplate.WheelRadius * Vector3.UnitX, canvas);
        var front = camera.CanvasPoint(bike.frontWheel.position + BikeTemplate.WheelRadius * Vector3.UnitX, canvas);
        return front.X - back.X;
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
