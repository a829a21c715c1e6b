namespace Ravager.Platform.Scenes;

/// <summary>A per-engine service that takes part in the frame (physics, navigation, tweens, pools, the store).</summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Runs at the start of every frame, before first-frame events and physics (input, UI hit tests).</summary>
    protected internal virtual void BeginFrame() { }

    protected internal virtual void PhysicsStep(float dt) { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void EndFrame() { }

    protected internal virtual void Quit() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
