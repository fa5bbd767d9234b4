namespace Chispa.Engine;

/// <summary>Convenience base for systems that use only a few hooks.</summary>
public abstract class EngineSystem : IEngineSystem
{
    public virtual int Order => 0;

    public virtual void FixedStep(float dt) { }

    public virtual void PreUpdate() { }

    public virtual void PreRender() { }

    public virtual void OnComponentAdded(Component component) { }

    public virtual void OnComponentRemoved(Component component) { }

    public virtual void OnActiveChanged(GameObject obj, bool active) { }
}
