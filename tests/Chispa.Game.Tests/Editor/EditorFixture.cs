/*
 * Builds a small world for testing LevelHandler without the full editor scene: a camera object
 * carrying the handler, a container for the level, and one template per catalogue name. Tests
 * either Fill the container directly or go through CreaObjeto, then read Placed, Warnings and the
 * counters of the handler. The world belongs to Host, so disposing the fixture disposes it.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

/// <summary>A headless scene with a level builder, its object container and a catalogue of plain templates.</summary>
internal sealed class EditorFixture : IDisposable
{
    /// <summary>
    /// Host is set by its property initialiser, which runs before this body, so World can be used
    /// from the first line. The container and templates are in place before the first frame runs.
    /// </summary>
    public EditorFixture(params string[] catalogue)
    {
        var controller = World.CreateObject("Main Camera");
        controller.Tag = "MainCamera";
        Handler = controller.AddComponent<LevelHandler>();
        Elementos = World.CreateObject("Elementos");
        Handler.elementos = Elementos;
        foreach (var name in catalogue)
        {
            var template = World.CreateTemplate(name);
            World.CreateTemplate("selector", template.Transform).SetActive(false);
            World.CreateTemplate("sombra", template.Transform);
            template.AddComponent<CosasObjeto>();
            Handler.objetos.Add(template);
        }
        Handler.AvisoObjetos += () => Warnings++;
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public GameWorld World => Host.World;

    public LevelHandler Handler { get; }

    public GameObject Elementos { get; }

    public int Warnings { get; private set; }

    /// <summary>
    /// Objects marked for destruction can still be children of the container, so they are left out
    /// here.
    /// </summary>
    public IReadOnlyList<GameObject> Placed => [.. Elementos.Transform.Children.Select(t => t.GameObject).Where(o => !o.IsDestroyPending)];

    public string MapPath => Path.Combine(World.DataPath, "map.json");

    /// <summary>Puts <paramref name="count"/> plain objects named <paramref name="name"/> into the container, as a loaded level would.</summary>
    public void Fill(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.CreateObject(name, Elementos.Transform);
        }
    }

    /// <summary>
    /// Throws unless exactly one template has the name, so a catalogue must not repeat a name that
    /// is looked up.
    /// </summary>
    public GameObject Template(string name) => Handler.objetos.Single(t => t.Name == name);

    /// <summary>
    /// Stands for a catalogue button: botonCrear is true, which is what brings in the limits and
    /// the stacking.
    /// </summary>
    public void Press(string name) => Handler.CreaObjeto(name, Vector3.Zero, editor: true, rotado: false, botonCrear: true);

    public void Dispose() => Host.Dispose();
}
