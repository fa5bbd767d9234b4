using Chispa.Engine.Physics;
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// Kewo: the body "kewo" (upright dynamic box, walking and animation data), the head "Cabeza" (a
/// capsule a little wider than the body, so walls meet it first; off until the body touches something)
/// and the soul "KewoAlma". Kewo is a winner: walking it into the exit wins.
/// </summary>
internal static class KewoTemplate
{
    public static void Build(CatalogueBuilder b)
    {
        const float r = KewoArt.BodyRadius;
        var kewo = b.Placeable(CatalogueNames.Kewo, posicionListado.Derecha, winner: true);
        TemplateKit.Art(kewo, KewoArt.Idle, DrawOrder.Creatures);
        var animator = kewo.AddComponent<Animator>()
            .AddState(new AnimatorState("ide", KewoArt.Idle))
            .AddState(new AnimatorState("derecha", KewoArt.WalkRight, 6f))
            .AddState(new AnimatorState("izquierda", KewoArt.WalkLeft, 6f))
            .AddState(new AnimatorState("muerte", KewoArt.Dead))
            .When("muerte", "muerte").When("derecha", "derecha").When("izquierda", "izquierda").When("ide", "ide");
        TemplatePhysics.Dynamic(kewo, 0.5f, freezeRotation: true);
        TemplatePhysics.Box(kewo, new Vector2(2 * r - 0.04f, 2 * r + 0.08f), new Vector2(0, -0.04f), friction: 0.2f);
        var walk = kewo.AddComponent<KewoMov>();
        walk.anim = animator;
        var anim = kewo.AddComponent<AnimEnemigo>();
        anim.anim = animator;
        // Walking moves Kewo 0.014 units a physics step, 0.028 to 0.056 between samples: the default
        // threshold of 0.1 would never show it walking. Still for five steps, it is shown stopped.
        anim.velocidadMinima = 0.02f;
        anim.velocidadParada = 0.004f;

        var head = TemplateKit.Child(kewo, CatalogueNames.Cabeza, new Vector2(0, 0.04f));
        var headCollider = TemplatePhysics.Capsule(head, new Vector2(2 * r + 0.12f, 0.3f), CapsuleDirection2D.Horizontal);
        headCollider.Enabled = false;
        head.AddComponent<KewoCabeza>().kewo = kewo;
        walk.cabezaCollider = headCollider;

        var soul = TemplateKit.Child(kewo, CatalogueNames.KewoAlma, Vector2.Zero);
        TemplatePhysics.Circle(soul, 0.1f);
        soul.AddComponent<KewoAlma>().kewo = kewo;
        TemplateKit.Selector(kewo, new RectF(-r - 0.05f, -r - 0.1f, 2 * r + 0.1f, 2 * r + 0.3f));
    }
}
