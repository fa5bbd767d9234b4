using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Tests.Core;
using Chispa.Game.Tests.Sim.Fire;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Sim.Gadgets;

/// <summary>
/// A headless play scene for gadget tests: the fire scene (controller, "ElementosBurn", fixed 0.02 s
/// frames) plus a level builder over the real catalogue, the object container and counted sounds.
/// </summary>
internal sealed class GadgetWorld : IDisposable
{
    public GadgetWorld()
    {
        Fire = new FireWorld();
        AudioScene.RegisterClips(World);
        SceneAudio.Install(Fire.Menus);
        Sounds = new CountingAudioDevice();
        AudioSystem.Of(World).Device = Sounds;
        var camera = Fire.Menus.GameObject;
        Handler = camera.AddComponent<LevelHandler>();
        CatalogueOf.Of(World).Fill(Handler);
        Handler.elementos = World.CreateObject("Elementos");
        Step();
    }

    public FireWorld Fire { get; }

    public GameWorld World => Fire.World;

    public LevelHandler Handler { get; }

    public CountingAudioDevice Sounds { get; }

    public int SoundCount(string name) => Sounds.Started.Count(s => s == name);

    public void Step(int frames = 1) => Fire.Step(frames);

    public void StepSeconds(float seconds) => Fire.StepSeconds(seconds);

    /// <summary>A live catalogue object, built as a test play builds it.</summary>
    public GameObject Live(string name, Vector2 at, bool rotated = false)
    {
        Handler.CreaObjeto(name, new Vector3(at, 0), editor: false, rotado: rotated, botonCrear: false);
        return Handler.elementos!.Transform.GetChild(Handler.elementos.Transform.ChildCount - 1).GameObject;
    }

    /// <summary>A fixed box (no body of its own).</summary>
    public GameObject Static(string name, Vector2 at, Vector2 size, string? tag = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>().Size = size;
        if (tag is not null)
        {
            obj.Tag = tag;
        }
        return obj;
    }

    public GameObject Floor(float y = -1f) => Static("Suelo", new Vector2(0, y), new Vector2(40, 1));

    public bool Alive(GameObject obj) => GameObject.IsAlive(obj) && !obj.IsDestroyPending;

    public void Dispose() => Fire.Dispose();
}
