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
    public void DestruyeComponentes(GameObject hijo)
    {
        World.Destroy(hijo.GetComponent<RompeCuerda>());
        World.Destroy(hijo.GetComponent<FixedJoint2D>());
        World.Destroy(hijo.GetComponent<DistanceJoint2D>());
        World.Destroy(hijo.GetComponent<HingeJoint2D>());
        World.Destroy(hijo.GetComponent<FSBurnable>());
        World.Destroy(hijo.GetComponent<Rigidbody2D>());
        World.Destroy(hijo.GetComponent<Collider2D>());
        World.Destroy(hijo.GetComponent<KewoCabeza>());
        World.Destroy(hijo.GetComponent<KewoAlma>());
    }

    // Editor mode: inert, draggable, selected as it starts.
    private void HazObjetoEditor(GameObject copy)
    {
        foreach (var collider in copy.GetComponents<Collider2D>())
        {
            if (collider is PolygonCollider2D or CircleCollider2D or CapsuleCollider2D)
            {
                Destroy(collider);
            }
        }
        foreach (var type in EditorStrippedBehaviours)
        {
            foreach (var component in copy.Components)
            {
                if (component.GetType() == type)
                {
                    Destroy(component);
                }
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
        if (copy.GetComponent<Collider2D>() is { } first)
        {
            first.IsTrigger = true;
        }
        var isPart = PartObjects.IsPart(copy.Name);
        foreach (var child in copy.Transform.Children.ToArray())
        {
            DestruyeComponentes(child.GameObject);
            if (isPart)
            {
                foreach (var grandchild in child.Children)
                {
                    DestruyeComponentes(grandchild.GameObject);
                }
            }
            else if (!KeptChildren.Contains(child.GameObject.Name))
            {
                Destroy(child.GameObject);
            }
        }
        levelObject.seleccion = true;
    }

    // Live mode: the object keeps its physics and behaviours; only the editor's pick box goes, at once,
    // so that not even the first physics step sees it.
    private void HazObjetoVivo(GameObject copy)
    {
        if (copy.GetComponent<BoxCollider2D>() is { IsTrigger: true } pickBox)
        {
            World.DestroyImmediate(pickBox);
        }
    }

    private static bool CanRotate(GameObject obj) => obj.GetComponent<CosasObjeto>() is { puedeRotar: true };
}
