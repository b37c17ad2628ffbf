namespace Stuntlane.Engine.Core;

/// <summary>Time as the scripts see it.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier from real time to game time; 0 stops physics, delayed calls and sequences.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds of the current frame (real frame time times the time scale).</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since the process started.</summary>
    public double time { get; internal set; }

    /// <summary>Real seconds since the process started.</summary>
    public double realtimeSinceStartup { get; internal set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public double timeSinceLevelLoad { get; internal set; }

    public long frameCount { get; internal set; }

    /// <summary>
    /// How far game time has run past the last physics step, as a fraction of the step (0 to 1).
    /// The drawn poses of the bodies lie that far between their poses before and after that step.
    /// </summary>
    public float stepFraction { get; internal set; }

    /// <summary>True while the physics steps of a frame run (deltaTime then reads the fixed step).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The clock as it stands between two frames.</summary>
    public ClockReading Read() => new(time, realtimeSinceStartup, timeSinceLevelLoad, frameCount, timeScale);

    /// <summary>Sets the clock to a reading taken elsewhere, so the frames that follow count on from it.</summary>
    public void Resume(ClockReading reading)
    {
        time = reading.Time;
        realtimeSinceStartup = reading.Realtime;
        timeSinceLevelLoad = reading.SinceLevelLoad;
        frameCount = reading.FrameCount;
        timeScale = reading.TimeScale;
    }
}

/// <summary>A reading of <see cref="GameTime"/> between two frames.</summary>
public readonly record struct ClockReading(double Time, double Realtime, double SinceLevelLoad, long FrameCount, float TimeScale);
