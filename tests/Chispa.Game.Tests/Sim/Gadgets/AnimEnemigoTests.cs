/*
 * Checks that AnimEnemigo works out a creature's direction from how far its transform moved
 * between steps, and passes it on to the animator's flags. Creature builds the object in a
 * headless host that each test owns, and the tests move it by hand before every step, so no
 * physics body is involved.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

public sealed class AnimEnemigoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Per physics step displacement, stop threshold, the direction shown after a second.
    public static TheoryData<float, float, float, string> Motions => new()
    {
        { 0, 0, 0, "abajo" },
        { 0, 0, 0.01f, "ninguna" },
        { 0.1f, 0, 0, "derecha" },
        { -0.1f, 0, 0, "izquierda" },
        { 0.02f, 0, 0, "abajo" },
        { 0, -0.2f, 0, "abajo" },
        { 0, 0.2f, 0, "abajo" },
        { 0.02f, 0.3f, 0, "arriba" },
        { 0.3f, 0.02f, 0, "derecha" },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Measured_motion_picks_the_animation_direction(float dx, float dy, float velocidadParada, string direccion)
    {
        var (obj, anim) = Creature(velocidadParada);

        for (var i = 0; i < 50; i++)
        {
            // The move comes before the step, so each step sees exactly one displacement of (dx,
            // dy).
            obj.Transform.Position += new Vector3(dx, dy, 0);
            _host.Step();
        }

        Assert.Equal(direccion, anim.direccion);
        var animator = anim.anim!;
        Assert.Equal(direccion == "derecha", animator.GetBool(AnimEnemigo.Derecha));
        Assert.Equal(direccion == "izquierda", animator.GetBool(AnimEnemigo.Izquierda));
        // Three directions share the Ide flag, so only the direccion text tells them apart.
        Assert.Equal(direccion is "abajo" or "arriba" or "ninguna", animator.GetBool(AnimEnemigo.Ide));
        Assert.False(animator.GetBool(AnimEnemigo.Muerte));
    }

    [Fact]
    public void A_dead_creature_shows_only_its_death()
    {
        var (obj, anim) = Creature(0);
        // Walking right first sets Derecha, so the check after death shows that the flag is
        // cleared.
        for (var i = 0; i < 10; i++)
        {
            obj.Transform.Position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }

        anim.muerto = true;
        _host.Step();

        Assert.True(anim.anim!.GetBool(AnimEnemigo.Muerte));
        Assert.False(anim.anim.GetBool(AnimEnemigo.Derecha));
        Assert.False(anim.anim.GetBool(AnimEnemigo.Ide));
    }

    private (GameObject, AnimEnemigo) Creature(float velocidadParada)
    {
        var obj = _host.World.CreateObject("Bicho");
        var anim = obj.AddComponent<AnimEnemigo>();
        // The animator is handed over here, before the first step runs the component.
        anim.anim = obj.AddComponent<Animator>();
        anim.velocidadParada = velocidadParada;
        return (obj, anim);
    }
}
