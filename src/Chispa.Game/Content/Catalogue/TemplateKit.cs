using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>The small pieces every template is made of: the placeable root, children, art and the selection frame.</summary>
internal static class TemplateKit
{
    /// <summary>A placeable template named after its catalogue name, with its <see cref="CosasObjeto"/> flags.</summary>
    public static GameObject Placeable(GameWorld world, string name, posicionListado column, bool rotatable = false, bool winner = false, bool receivesBlast = true, bool parts = false)
    {
        var root = world.CreateTemplate(name);
        var flags = root.AddComponent<CosasObjeto>();
        flags.posicionEnListado = column;
        flags.puedeRotar = rotatable;
        flags.puedeGanar = winner;
        flags.recibeExplosion = receivesBlast;
        flags.partes = parts;
        return root;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 localPosition, float localAngle = 0)
    {
        var child = parent.World.CreateTemplate(name, parent.Transform);
        child.Transform.LocalPosition = localPosition.WithZ();
        if (localAngle != 0)
        {
            child.Transform.LocalZAngle = localAngle;
        }
        return child;
    }

    public static SpriteRenderer Art(GameObject obj, Sprite sprite, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A visual child the editor keeps ("noDestroy").</summary>
    public static GameObject Decoration(GameObject parent, Sprite sprite, Vector2 localPosition, int order, float localAngle = 0)
    {
        var child = Child(parent, "noDestroy", localPosition, localAngle);
        Art(child, sprite, order);
        return child;
    }

    /// <summary>The inactive selection frame around <paramref name="box"/> (local units of <paramref name="root"/>).</summary>
    public static void Selector(GameObject root, RectF box)
    {
        var selector = Child(root, "selector", Vector2.Zero);
        Art(selector, SelectorArt.Frame(box), DrawOrder.Selector);
        selector.SetActive(false);
    }
}
