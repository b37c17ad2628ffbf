using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Replay;

namespace Stuntlane.Tests.Support;

/// <summary>Replays made up for the tests of the replay file: every kind of frame, and rides of any length.</summary>
public static class ReplaySamples
{
    /// <summary>A short replay with every kind of frame the file holds.</summary>
    public static Replay EveryKind(int level = 7) => new()
    {
        ProgramVersion = Replay.CurrentProgramVersion, Level = level, Bike = 3, Seed = 123456,
        Clock = new ClockReading(14.183333, 15.2, 0, 851, 1f),
        Carry = new InputCarry(KeyMask.Of(new[] { Key.UpArrow, Key.W }), new Vector2(640, 360), true, true),
        FocusPointer = new Vector2(12.5f, 700),
        Stored = new[] { new KeyValuePair<string, int>("TOTALSCORE", 4150), new("SOUND", 1) },
        FinishMilliseconds = 14333, Coins = 2,
        Poses = { new GhostPose(0f, 0f, 0.77f, 0f), new GhostPose(0.1f, 0.35f, 0.768f, 359.5f), new GhostPose(0.2167f, 1.2f, 0.9f, 12.25f) },
        Frames =
        {
            new ReplayFrame(1f / 60f, false, Array.Empty<UiEvent>(), Input(0)),
            new ReplayFrame(1f / 60f, true, Array.Empty<UiEvent>(), Input(0)),
            new ReplayFrame(0.016417f, false, new[]
            {
                new UiEvent(UiEventKind.Pointer, 3, new Vector2(1218, 122), true),
                new UiEvent(UiEventKind.ReleaseAll),
                new UiEvent(UiEventKind.Press, Name: "pauseButton"),
                new UiEvent(UiEventKind.FocusPointer, Position: new Vector2(-4, 900.25f)),
            }, Input(KeyMask.Of(new[] { Key.LeftArrow, Key.Escape }), tilt: -0.6f)),
            new ReplayFrame(0.1f, false, Array.Empty<UiEvent>(), Input(0, touches: new[]
            {
                new Touch(1, new Vector2(100, 600), true, false),
                new Touch(2, new Vector2(1180, 610), false, true, new Vector2(3, -2)),
            })),
        },
    };

    /// <summary>
    /// A ride of <paramref name="seconds"/> as a window records it: each frame near 1/60 s but of its
    /// own length in whole microseconds, the keys or the tilt changing every half second, and the
    /// ghost's poses every tenth of a second.
    /// </summary>
    public static Replay Ride(double seconds, int seed = 1)
    {
        var random = new Random(seed);
        var replay = EveryKind();
        replay.Frames.Clear();
        replay.Poses.Clear();
        var keys = new[] { Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow };
        FrameInput input = Input(0);
        for (double t = 0; t < seconds;)
        {
            float dt = random.Next(15_500, 17_900) / 1e6f;
            t += dt;
            if (random.Next(30) == 0)
                input = Input(KeyMask.Of(keys.Where(_ => random.Next(3) == 0)), tilt: random.Next(5) == 0 ? random.NextSingle() - 0.5f : 0,
                    mouse: new Vector2(random.Next(1280), random.Next(720)));
            replay.Frames.Add(new ReplayFrame(dt, false, Array.Empty<UiEvent>(), input));
            if (replay.Poses.Count == 0 || t >= replay.Poses[^1].Time + GhostPose.Interval)
                replay.Poses.Add(new GhostPose((float)t, (float)t * 22f, 0.8f + MathF.Sin((float)t) * 3f, (float)(t * 90 % 360)));
        }
        return replay;
    }

    public static byte[] Bytes(Replay replay)
    {
        using var stream = new MemoryStream();
        ReplayCodec.Write(replay, stream);
        return stream.ToArray();
    }

    private static FrameInput Input(ushort keys, float tilt = 0, Vector2? mouse = null, Touch[]? touches = null) =>
        new(keys, tilt, mouse ?? new Vector2(640, 360), false, touches ?? Array.Empty<Touch>());
}
