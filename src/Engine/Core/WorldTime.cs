namespace DinoSquad.Engine;

/// <summary>
/// The world's clock. Everything is fed by <see cref="World.Step"/>: tests pass a fixed step,
/// the desktop host the measured one. Inside physics steps <see cref="DeltaTime"/> answers the
/// fixed step length.
/// </summary>
public sealed class WorldTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private double time;
    private double unscaledTime;
    private double fixedTime;
    private float deltaTime;
    private float unscaledDeltaTime;

    internal bool inPhysicsStep;

    /// <summary>Wall-clock time at start-up; the wall clock advances with real time from here.</summary>
    public DateTime StartUtc { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Overrides the wall clock (the desktop host installs the machine's clock).</summary>
    public Func<DateTime>? WallClock { get; set; }

    /// <summary>Scaled delta of this frame (the fixed step length inside a physics step).</summary>
    public float DeltaTime => inPhysicsStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Multiplies game time; 0 freezes waits and scaled tweens. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    /// <summary>Unscaled time since start-up, in seconds.</summary>
    public float RealtimeSinceStartup => (float)unscaledTime;

    public double RealtimeAsDouble => unscaledTime;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the current (or last) physics step.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The current date and time in UTC, from the world's wall clock.</summary>
    public DateTime UtcNow => WallClock?.Invoke() ?? StartUtc.AddSeconds(unscaledTime);

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta) || float.IsInfinity(realDelta))
        {
            realDelta = 0f;
        }
        FrameCount++;
        unscaledDeltaTime = realDelta;
        deltaTime = realDelta * timeScale;
        unscaledTime += realDelta;
        time += deltaTime;
    }

    internal void AdvanceFixed() => fixedTime += FixedDeltaTime;
}
