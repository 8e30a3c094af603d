namespace Ragbrawl.Engine;

/// <summary>
/// Runs the game with no window and no sound device on a virtual clock: every frame advances real
/// time by exactly 1/60 s, so runs are repeatable and much faster than real time.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Runtime runtime { get; }

    public ScriptedInput input { get; } = new();

    public NullGraphics graphics { get; } = new();

    /// <summary>Whether <see cref="RunFrames"/> also walks the render systems (drawing nothing); drawing runs the effects too.</summary>
    public bool render
    {
        get => _render;
        set
        {
            _render = value;
            if (value)
            {
                effects = true;
            }
        }
    }

    private bool _render;

    /// <summary>
    /// Whether particles and trails advance. Off by default: nothing is drawn and the game never reads them,
    /// so a headless frame spends nothing on them (they use their own random stream, so the game plays the same).
    /// </summary>
    public bool effects
    {
        get => runtime.GetSystem<RenderSystem>().simulateEffects;
        set => runtime.GetSystem<RenderSystem>().simulateEffects = value;
    }

    public HeadlessHost(EngineOptions? options = null)
    {
        var opts = options ?? new EngineOptions();
        opts.headless = true;
        runtime = Runtime.Create(opts);
        runtime.InputBackend = input;
    }

    public void Step()
    {
        runtime.Frame(FrameSeconds);
        if (render)
        {
            runtime.Render(graphics);
        }
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; stops early when the game asked to quit.</summary>
    public int RunFrames(int frames)
    {
        int i = 0;
        for (; i < frames && !runtime.QuitRequested; i++)
        {
            Step();
        }
        return i;
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (runtime.QuitRequested)
            {
                return false;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs for a span of virtual real time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>The orderly quit (see <see cref="Runtime.Shutdown"/>), logged with its reason when given.</summary>
    public void Shutdown(string? reason = null) => runtime.Shutdown(reason);
}
