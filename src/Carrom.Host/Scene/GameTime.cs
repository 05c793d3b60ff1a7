namespace Carrom.Host;

/// <summary>The clocks of a run: scaled frame time, time scale, the fixed physics step, elapsed times.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; 0 while the time scale is 0.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run began, kept in double so long runs do not drift.</summary>
    public double timeExact { get; private set; }
    public float time => (float)timeExact;
    public double unscaledTime { get; private set; }
    public long frameCount { get; private set; }

    /// <summary>Seconds of one physics step when nobody has chosen another.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of one physics step.</summary>
    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    /// <summary>A frame longer than this (a stall, a debugger) is counted as this long.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Real frame seconds as the clocks count them: never negative, never beyond the longest frame.</summary>
    internal float Limit(float realSeconds) => Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, maximumDeltaTime);

    internal void BeginFrame(float realSeconds)
    {
        float dt = Limit(realSeconds);
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * _timeScale;
        timeExact += deltaTime;
    }
}
