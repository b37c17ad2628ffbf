/*
 * Measures one rendered clip and prints the result as a row of a fixed-width table. Of works out
 * the figures from the samples and fills the record, Header names the columns, and ToString lays
 * the figures out beneath them.
 */
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.SoundRender;

/// <summary>The figures of one rendered sound: peak, loudness, loudness above 200 Hz (what small speakers play), DC and top-band energy.</summary>
public sealed record ClipReport(string Name, string Kind, float Seconds, float PeakDb, float LoudnessDb, float UpperDb, float Dc, float TopBandDb)
{
    public static ClipReport Of(string name, string kind, ReadOnlySpan<float> samples, int rate)
    {
        float peak = 0;
        double sum = 0;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
        }
        // The filters change the array they run on, so they get a copy and the other figures still
        // come from the unfiltered samples.
        var upper = samples.ToArray();
        var hp1 = Biquad.HighPass(200f, rate: rate);
        var hp2 = Biquad.HighPass(200f, rate: rate);
        hp1.Run(upper);
        hp2.Run(upper);
        // An empty clip gets a DC of 0 here, since 0 / 0 would give NaN.
        return new ClipReport(name, kind, samples.Length / (float)rate, Loudness.Db(peak), Loudness.Of(samples, rate),
            Loudness.Of(upper, rate), samples.Length == 0 ? 0 : (float)(sum / samples.Length), FrequencyBands.TopBandShareDb(samples));
    }

    /// <summary>
    /// The column widths match the format in ToString, so change both together.
    /// </summary>
    public const string Header = "sound          class      secs  peak dBFS  loud dB  >200Hz dB      DC  top10% dB";

    public override string ToString() =>
        $"{Name,-14} {Kind,-9} {Seconds,5:0.00} {PeakDb,10:0.0} {LoudnessDb,8:0.0} {UpperDb,10:0.0} {Dc,7:0.000} {TopBandDb,10:0.0}";
}
