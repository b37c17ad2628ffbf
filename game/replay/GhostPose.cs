namespace Stuntlane.Game.Replay;

/// <summary>Where the bike's body was at a moment of the ride: ride time (s), position along and up the course (m), body angle (degrees).</summary>
public readonly record struct GhostPose(float Time, float X, float Y, float Angle)
{
    /// <summary>Ride seconds between two poses a replay keeps.</summary>
    public const float Interval = 0.1f;

    /// <summary>The pose at ride time <paramref name="time"/>, between the two kept poses around it (the first before them, the last after).</summary>
    public static GhostPose At(IReadOnlyList<GhostPose> poses, float time)
    {
        if (poses.Count == 0) return default;
        if (time <= poses[0].Time) return poses[0];
        if (time >= poses[^1].Time) return poses[^1];
        int lo = 0, hi = poses.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (poses[mid].Time <= time) lo = mid; else hi = mid;
        }
        var (a, b) = (poses[lo], poses[hi]);
        float f = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 0;
        float turn = ((b.Angle - a.Angle) % 360 + 540) % 360 - 180; // the short way round
        return new GhostPose(time, a.X + (b.X - a.X) * f, a.Y + (b.Y - a.Y) * f, ((a.Angle + turn * f) % 360 + 360) % 360);
    }
}
