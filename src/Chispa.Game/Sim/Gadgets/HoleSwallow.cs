using System.Collections;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

/// <summary>What both holes do: which entrants they take, the swallow itself and the swirl of their effect.</summary>
internal static class HoleSwallow
{
    /// <summary>Seconds an entrant stays frozen and shrunk at the hole before it is removed.</summary>
    public const float Seconds = 0.1f;

    /// <summary>Turns per second of the hole's swirl, counter-clockwise.</summary>
    private const float SwirlDegreesPerSecond = -140f;

    /// <summary>Holes take solid colliders that are not walls.</summary>
    public static bool Takes(Behaviour hole, Collider2D col) =>
        hole.Enabled && !EditorCopy.Is(hole) && !col.IsTrigger && !col.CompareTag(GadgetNames.ParedTag);

    /// <summary>
    /// Freezes the entrant (or the creature or spring it is a piece of) at the hole, halves it, and a
    /// tenth of a second later removes it with the hole's sound. <paramref name="swallowed"/> runs after a removal.
    /// </summary>
    public static IEnumerator Swallow(Behaviour hole, Collider2D col, Action? swallowed = null)
    {
        if (!Component.IsAlive(col))
        {
            yield break;
        }
        var target = col.GameObject;
        if (GadgetNames.StandsForParent(target.Name) && target.Transform.Parent is { } parent)
        {
            target = parent.GameObject;
        }
        if (target.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0;
        }
        target.Transform.Position = hole.Transform.Position with { Z = target.Transform.Position.Z };
        target.Transform.LocalScale *= 0.5f;
        yield return new WaitForSeconds(Seconds);
        if (!Component.IsAlive(col) || !GameObject.IsAlive(target))
        {
            yield break;
        }
        FireCounter.UncountBurningChildren(target);
        SceneController.Of(hole.World)?.PlaySonido(GadgetNames.SonidoAgujero);
        hole.World.DestroyImmediate(target);
        swallowed?.Invoke();
    }

    /// <summary>Turns the hole's visual child "effecAgujero".</summary>
    public static void Swirl(Behaviour hole)
    {
        if (hole.Transform.Find(GadgetNames.EffecAgujero) is { } effect)
        {
            effect.RotateZ(SwirlDegreesPerSecond * hole.Time.DeltaTime);
        }
    }
}
