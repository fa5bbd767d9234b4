using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets.Demo;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Bench.Gadgets;

/// <summary>
/// A level full of gadgets, built from the catalogue as a test play builds it: the showcase (31 objects,
/// every gadget), or the heaviest legal crowd of them (120 ordinary objects: walking creatures, gears with
/// stuck crates, springs, guns firing at a balloon, holes; and 25 part units of ropes).
/// </summary>
internal static class GadgetCrowd
{
    public static HeadlessHost Build(string level)
    {
        var host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        var world = host.World;
        world.Physics();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<ControlMenus>();
        var handler = camera.AddComponent<LevelHandler>();
        CatalogueOf.Of(world).Fill(handler);
        handler.elementos = world.CreateObject("Elementos");
        world.CreateObject(FireNames.RemainsContainer);
        ControlMenus.cuentaFuegos = 0;
        host.Step();
        foreach (var (name, at, rotated) in level == "showcase" ? Showcase() : Crowd())
        {
            handler.CreaObjeto(name, new Vector3(at, 0), editor: false, rotado: rotated, botonCrear: false);
        }
        return host;
    }

    private static IEnumerable<(string, Vector2, bool)> Showcase() =>
        GadgetShowcase.Level.Objects.Select(o => (o.Name, new Vector2(o.X, o.Y), o.Rotated));

    private static IEnumerable<(string, Vector2, bool)> Crowd()
    {
        for (var i = 0; i < 5; i++)
        {
            yield return ("ParedLarga", new Vector2(-10 + i * 4, -5), false);
        }
        for (var i = 0; i < 34; i++)
        {
            yield return ("kewo", new Vector2(-9.5f + i * 0.56f, -4.4f), false);
        }
        for (var i = 0; i < 20; i++)
        {
            var at = new Vector2(-9 + i % 10 * 2, i < 10 ? -2.5f : 0);
            yield return (i % 2 == 0 ? "Engranaje" : "EngranajePara", at, false);
            yield return ("CajaPiedra", at - new Vector2(0, 1.05f), false);
        }
        for (var i = 0; i < 20; i++)
        {
            yield return (i % 2 == 0 ? "ResorteDere" : "ResorteIz", new Vector2(-9 + i, 2), false);
        }
        yield return ("globo", new Vector2(0, 6), false);
        for (var i = 0; i < 10; i++)
        {
            yield return ("Pistola", new Vector2(-9 + i * 2, 3.5f), false);
        }
        for (var i = 0; i < 10; i++)
        {
            yield return (i % 2 == 0 ? "AgujeroNegro" : "AgujeroUnUso", new Vector2(-9 + i * 2, 5), false);
        }
        // Ropes hang between the gears, clear of the holes above.
        for (var i = 0; i < 12; i++)
        {
            yield return ("Rope4", new Vector2(-11 + i * 2, 1.2f), false);
        }
        yield return ("Rope2", new Vector2(13, 1.2f), false);
    }
}
