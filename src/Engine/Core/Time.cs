namespace Ragbrawl.Engine;

/// <summary>The engine clock. Scaled time follows <see cref="timeScale"/>; unscaled and real time never stop.</summary>
public static class Time
{
    internal static double scaledTime;
    internal static double unscaledTimeD;
    internal static double realTime;
    internal static double fixedTimeD;
    internal static float delta;
    internal static float unscaledDelta;
    internal static bool inFixedStep;

    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in scaled seconds (0.02 unless slow motion shortens it).</summary>
    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value <= 0.0001f || float.IsNaN(value) ? 0.0001f : value;
    }

    /// <summary>Scaled frame time; inside a physics step, the step length.</summary>
    public static float deltaTime => inFixedStep ? _fixedDeltaTime : delta;

    public static float unscaledDeltaTime => unscaledDelta;

    public static float fixedUnscaledDeltaTime => _timeScale > 0f ? _fixedDeltaTime / _timeScale : _fixedDeltaTime;

    public static float time => (float)(inFixedStep ? fixedTimeD : scaledTime);

    public static double timeAsDouble => inFixedStep ? fixedTimeD : scaledTime;

    public static float fixedTime => (float)fixedTimeD;

    public static float unscaledTime => (float)unscaledTimeD;

    public static float realtimeSinceStartup => (float)realTime;

    public static double realtimeSinceStartupAsDouble => realTime;

    public static int frameCount { get; internal set; }

    /// <summary>Longest frame the game is told about; longer ones (hitches, a dragged window) are clamped.</summary>
    public const float maximumDeltaTime = 0.1f;

    /// <summary>Most physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int maxStepsPerFrame = 8;

    public static bool inFixedTimeStep => inFixedStep;

    internal static void Reset()
    {
        scaledTime = unscaledTimeD = realTime = fixedTimeD = 0;
        delta = unscaledDelta = 0;
        inFixedStep = false;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        frameCount = 0;
    }
}
