/*
 * Checks that SonidosCosas chooses a sound from the exact name of its object. Each case creates an
 * object with that name in a scene with the audio holder built, steps once and lists the sources
 * that are playing. The "(Clone)" suffix counts: "Explosion1" sounds only without it,
 * "CenizasMadera" only with it.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Tests.Core;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class SonidosCosasTests
{
    [Theory]
    [InlineData("ExplosionAgua2(Clone)", "agua")]
    [InlineData("CenizasMadera(Clone)", "madera-rota")]
    [InlineData("CenizasAzules(Clone)", "madera-rota")]
    [InlineData("GloboRestos(Clone)", "globo-explota")]
    [InlineData("Explosion1", "bomba")]
    [InlineData("Explosion1(Clone)", null)]
    [InlineData("Fireworks(Clone)", "fireworks")]
    [InlineData("BolaGomaRestos(Clone)", "bola-goma")]
    [InlineData("CenizasMadera", null)]
    public void A_spawned_effect_plays_the_sound_of_its_exact_name_once(string name, string? sound)
    {
        using var host = new HeadlessHost();
        AudioScene.Build(host.World);
        host.World.CreateObject(name).AddComponent<SonidosCosas>();

        host.Step();

        var holder = host.World.Find(SceneAudio.SoundHolderName)!;
        var playing = holder.Transform.Children.Where(c => c.GameObject.GetComponent<AudioSource>()!.IsPlaying).Select(c => c.GameObject.Name);
        // Comparing the whole list also rules out extra sounds, and null demands silence.
        Assert.Equal(sound is null ? Array.Empty<string>() : [sound], playing);
    }
}
