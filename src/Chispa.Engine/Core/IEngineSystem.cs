namespace Chispa.Engine;

/// <summary>
/// A subsystem plugged into the frame loop (physics, UI, audio). Systems run in <see cref="Order"/>;
/// lower first. Each hook may do nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first (UI before world pointer picking, for example).</summary>
    int Order { get; }

    /// <summary>One physics step, after the behaviours' fixed updates.</summary>
    void FixedStep(float dt);

    /// <summary>After input is read and fixed steps ran, before the behaviours' updates: input routing.</summary>
    void PreUpdate();

    /// <summary>After late update, before drawing.</summary>
    void PreRender();

    /// <summary>A component joined a live object in the world (templates excluded).</summary>
    void OnComponentAdded(Component component);

    /// <summary>A component is leaving the world (destroyed, or its object destroyed).</summary>
    void OnComponentRemoved(Component component);

    /// <summary>An object became active or inactive in the hierarchy.</summary>
    void OnActiveChanged(GameObject obj, bool active);
}
