using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Children an editor object keeps: the selection highlight and visual children.</summary>
    private static readonly HashSet<string> KeptChildren = new(StringComparer.Ordinal) { "selector", "effecAgujero", "noDestroy" };

    /// <summary>Behaviours that must not run on an editor object itself.</summary>
    private static readonly Type[] EditorStrippedBehaviours =
    [
        typeof(AnimEnemigo), typeof(KewoMov), typeof(KewoCabeza), typeof(KewoAlma),
        typeof(Resorte), typeof(Engranaje), typeof(EngranajePara), typeof(PegamentoDientes), typeof(Pegamento),
    ];

    /// <summary>Strips one child object of its physics and behaviour components (editor mode); the child itself stays.</summary>
    public void DestruyeComponentes(GameObject hijo) => Strip(hijo, World.Destroy);

    private static void Strip(GameObject child, Action<Component?> remove)
    {
        remove(child.GetComponent<RompeCuerda>());
        remove(child.GetComponent<FixedJoint2D>());
        remove(child.GetComponent<DistanceJoint2D>());
        remove(child.GetComponent<HingeJoint2D>());
        remove(child.GetComponent<FSBurnable>());
        remove(child.GetComponent<Rigidbody2D>());
        remove(child.GetComponent<Collider2D>());
        remove(child.GetComponent<KewoCabeza>());
        remove(child.GetComponent<KewoAlma>());
    }

    // Editor mode, on the copy before it joins the world: inert, draggable, selected as it starts. The
    // first collider is looked up before the round ones go, as if their removal were still pending.
    private void HazObjetoEditor(GameObject copy)
    {
        var first = copy.GetComponent<Collider2D>();
        foreach (var component in copy.Components.ToArray())
        {
            if (component is PolygonCollider2D or CircleCollider2D or CapsuleCollider2D || Array.IndexOf(EditorStrippedBehaviours, component.GetType()) >= 0)
            {
                World.DestroyImmediate(component);
            }
        }
        var levelObject = copy.AddComponent<LevelObject>();
        if (copy.GetComponent<Rigidbody2D>() is { } body)
        {
            body.BodyType = RigidbodyType2D.Kinematic;
        }
        if (copy.GetComponent<FSBurnable>() is { } burnable)
        {
            burnable.isBurning = false;
        }
        if (first is not null)
        {
            first.IsTrigger = true;
        }
        var isPart = PartObjects.IsPart(copy.Name);
        foreach (var child in copy.Transform.Children.ToArray())
        {
            Strip(child.GameObject, World.DestroyImmediate);
            if (isPart)
            {
                foreach (var grandchild in child.Children)
                {
                    Strip(grandchild.GameObject, World.DestroyImmediate);
                }
            }
            else if (!KeptChildren.Contains(child.GameObject.Name))
            {
                World.DestroyImmediate(child.GameObject);
            }
        }
        levelObject.seleccion = true;
    }

    // Live mode: the object keeps its physics and behaviours; only the editor's pick box goes.
    private void HazObjetoVivo(GameObject copy)
    {
        if (copy.GetComponent<BoxCollider2D>() is { IsTrigger: true } pickBox)
        {
            World.DestroyImmediate(pickBox);
        }
    }

    private static bool CanRotate(GameObject obj) => obj.GetComponent<CosasObjeto>() is { puedeRotar: true };
}
