/*
 * Builds the templates of several unrelated devices, each from the same steps: a placeable or
 * extra, art, colliders, a behaviour and, for placeables, a selector area. The gun and the torch
 * also use burnables that are alight from the start, unlike the dormant areas other objects carry.
 * The gun depends on order, since its bullet must exist before it can be assigned, and both holes
 * share one helper that leaves the behaviour to the caller.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>The glues "PegaIz" and "PegaDere", the gun with its bullet, the gravity switch, the torch and the two holes.</summary>
internal static class Gadgets
{
    public static void BuildGlues(CatalogueBuilder b)
    {
        // The flag only picks the art. Both glues get the same body and the same Pegamento
        // component, so apart from the picture only the object name tells them apart.
        foreach (var (name, left) in new[] { (CatalogueNames.PegaIz, true), (CatalogueNames.PegaDere, false) })
        {
            var glue = b.Placeable(name, posicionListado.Derecha);
            TemplateKit.Art(glue, GadgetArt.Glue(left), DrawOrder.Objects);
            TemplatePhysics.Dynamic(glue, 0.2f);
            TemplatePhysics.Box(glue, new Vector2(0.5f, 0.5f), friction: 0.9f);
            glue.AddComponent<Pegamento>();
            TemplateKit.Selector(glue, RectF.FromCenter(Vector2.Zero, new Vector2(0.5f, 0.5f)));
        }
    }

    public static void BuildGun(CatalogueBuilder b)
    {
        var bullet = b.Extra(CatalogueNames.Bala);
        TemplateKit.Art(bullet, GadgetArt.Bullet, DrawOrder.Objects);
        TemplatePhysics.Kinematic(bullet, fullContacts: false);
        // A trigger, so the bullet overlaps what it meets instead of pushing it.
        TemplatePhysics.Circle(bullet, 0.07f, trigger: true);
        bullet.AddComponent<Bala>();
        // A hot bullet: it pops the balloons it meets by setting their fire area alight. Its heat outlasts
        // the bullet's lifetime, so the bullet, not its burnt-out fire, decides when it goes.
        var heat = FireAreas.Burnable(bullet, new BurnProfile(0.6f, 0f, 0f) { Blue = true, StartsBurning = true, CantExtinguish = true }, b.Looks);
        // Ten a second: a hot glint, not a whole fire with its crackle.
        var glint = b.Extra("BrilloBala");
        var light = glint.AddComponent<Light2D>();
        light.Color = ArtStyle.FireYellow;
        light.Radius = 0.45f;
        light.Intensity = 0.9f;
        // Set after FireAreas.Burnable, which has already equipped the shared fire look; done
        // earlier, there would be no burnable to change, and the glint has to be the final choice.
        heat.usePreset = true;
        heat.preset = glint;

        var gun = b.Placeable("Pistola", posicionListado.Derecha, receivesBlast: false);
        TemplateKit.Art(gun, GadgetArt.Gun, DrawOrder.Objects);
        var box = new RectF(-0.3f, -0.3f, 0.6f, 0.6f);
        TemplatePhysics.Box(gun, box.Size, box.Center);
        // The gun keeps a reference to the bullet template built above.
        gun.AddComponent<Pistola>().bala = bullet;
        TemplateKit.Selector(gun, box);
    }

    public static void BuildGravity(CatalogueBuilder b)
    {
        var gravity = b.Placeable("Gravedad", posicionListado.Derecha, receivesBlast: false);
        TemplateKit.Art(gravity, GadgetArt.GravitySwitch, DrawOrder.Objects);
        // Solid, and exactly as large as the selector area below; keep the two sizes equal when
        // changing one.
        TemplatePhysics.Box(gravity, new Vector2(0.7f, 0.7f));
        gravity.AddComponent<Gravedad>();
        TemplateKit.Selector(gravity, RectF.FromCenter(Vector2.Zero, new Vector2(0.7f, 0.7f)));
    }

    /// <summary>A torch whose flame never burns out: it lights whatever is held to it.</summary>
    public static void BuildTorch(CatalogueBuilder b)
    {
        var torch = b.Placeable("Antorcha", posicionListado.Derecha, receivesBlast: false);
        TemplateKit.Art(torch, GadgetArt.Torch, DrawOrder.Objects);
        // The solid handle spans y from -0.55 to 0.25. The fire circle below spans 0.07 to 0.63,
        // so it overlaps the top of the handle and sticks out above it, where things can be lit.
        // The selector area, -0.55 to 0.65, covers both.
        TemplatePhysics.Box(torch, new Vector2(0.24f, 0.8f), new Vector2(0, -0.15f));
        TemplateKit.Decoration(torch, FlameArt.RedFlame, new Vector2(0, 0.32f), DrawOrder.Objects + 1).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        // The fire sits on a child of its own so that its trigger and burnable stay apart from the
        // torch's solid box.
        var fire = TemplateKit.Child(torch, "Llama", new Vector2(0, 0.35f));
        TemplatePhysics.Circle(fire, 0.28f, trigger: true);
        FireAreas.Burnable(fire, new BurnProfile(5f, 0.2f, 0f) { StartsBurning = true, NeverBurnOut = true }, b.Looks);
        TemplateKit.Selector(torch, new RectF(-0.25f, -0.55f, 0.5f, 1.2f));
    }

    public static void BuildHoles(CatalogueBuilder b)
    {
        Hole(b, "AgujeroNegro", HoleArt.BlackHoleWell, HoleArt.BlackHoleSwirl).AddComponent<AgujeroNegro>();
        Hole(b, "AgujeroUnUso", HoleArt.SingleUseWell, HoleArt.SingleUseSwirl).AddComponent<AgujeroUnUso>();
    }

    /// <summary>
    /// Makes everything the two holes have in common and returns the object, so that BuildHoles can
    /// add the behaviour that differs.
    /// </summary>
    private static GameObject Hole(CatalogueBuilder b, string name, Sprite well, Sprite swirl)
    {
        const float r = HoleArt.Radius;
        var hole = b.Placeable(name, posicionListado.Derecha, receivesBlast: false);
        TemplateKit.Art(hole, well, DrawOrder.Holes);
        var box = RectF.FromCenter(Vector2.Zero, new Vector2(2 * r, 2 * r));
        TemplatePhysics.PickBox(hole, box);
        // Only the inner 80 percent of the radius triggers, so an object touching just the drawn
        // rim is not yet in the hole. The pick box still covers the full width.
        TemplatePhysics.Circle(hole, r * 0.8f, trigger: true);
        // The swirl is a named child, separate from the well, so it can be found and moved without
        // the hole itself.
        var effect = TemplateKit.Child(hole, CatalogueNames.EffecAgujero, Vector2.Zero);
        TemplateKit.Art(effect, swirl, DrawOrder.Holes + 1);
        TemplateKit.Selector(hole, box);
        return hole;
    }
}
