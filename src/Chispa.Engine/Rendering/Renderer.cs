using System.Numerics;

namespace Chispa.Engine;

/// <summary>
/// Base of everything drawn in the world. The rendering system draws renderers by sorting layer, then
/// <see cref="SortingOrder"/>, then the order in which they joined the world. Subclass it and override
/// <see cref="Draw"/> for custom drawing (an override of <see cref="OnAttached"/> must call the base,
/// which installs the rendering system).
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The sorting layer's name; an unknown name draws with "Default".</summary>
    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When this renderer joined the world: the last tie-breaker of the draw order.</summary>
    [NotCopied]
    internal long Sequence;

    [NotCopied]
    internal int SystemIndex = -1;

    /// <summary>The object's world transform reduced to the screen plane (a half turn about x mirrors y).</summary>
    public Matrix3x2 WorldTransform2D
    {
        get
        {
            var m = Transform.WorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>Writes this frame's primitives in world units into <paramref name="list"/>.</summary>
    protected internal abstract void Draw(DrawList list);

    /// <summary>Advances time-driven state (particles); called once per drawn frame before <see cref="Draw"/>.</summary>
    protected internal virtual void Advance(float deltaTime)
    {
    }

    protected internal override void OnAttached() => RenderingSystem.Of(World);
}
