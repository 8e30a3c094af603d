namespace Ragbrawl.Engine;

/// <summary>
/// A subsystem of the engine (physics, rendering, animation, audio, UI) hooked into the frame loop.
/// Systems are created on first use through <see cref="Runtime.GetSystem{T}"/>; hooks run in
/// <see cref="Order"/> order, lowest first.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>Start of a frame, after input was polled.</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, after FixedUpdate and the step's waits.</summary>
    public virtual void FixedStep(float dt)
    {
    }

    /// <summary>After LateUpdate: animators, tweens, particles.</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>After deferred destroys, before drawing.</summary>
    public virtual void EndFrame()
    {
    }

    /// <summary>Draws (window host only).</summary>
    public virtual void Render(IGraphics graphics)
    {
    }

    /// <summary>The scene's objects are about to be destroyed.</summary>
    public virtual void OnSceneUnloading()
    {
    }

    public virtual void Shutdown()
    {
    }
}
