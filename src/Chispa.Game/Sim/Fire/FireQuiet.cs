using Chispa.Engine.Physics;
using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Fire;

/// <summary>
/// A burning fire area touching another burning area, or an object with nothing left for fire to do
/// (no cold burnable, no dormant fire area, nothing hearing triggers but the object flags), changes
/// nothing: it spreads to nothing, wakes nothing, puts nothing out, and its owner hears only blasts.
/// Those trigger pairs are made quiet (<see cref="Collider2D.QuietGroups"/>), so physics neither tests
/// nor reports them, which is most of the pairs of a level in flames. Both sides are looked at again
/// before every physics step: an area put out, or an object that gets something to burn, is heard again
/// from the next step on. Pairs with anything else (a cold area, a flame, a blast, a barrel) are heard.
/// </summary>
internal static class FireQuiet
{
    /// <summary>The quiet group of burning fire areas.</summary>
    public const int BurningArea = 1;

    /// <summary>The quiet group of objects with nothing left for fire to do.</summary>
    public const int SettledObject = 2;

    /// <summary>Every pair heard, on this thread's worlds: lets tests play a scene both ways and compare.</summary>
    [ThreadStatic]
    internal static bool Off;

    /// <summary>Sets the quiet group of the colliders of <paramref name="burnable"/>'s object from its state now.</summary>
    public static void Refresh(FSBurnable burnable)
    {
        SetGroup(burnable, !Off && burnable.Enabled && burnable.isBurning && burnable.AllowsQuiet() ? BurningArea : 0);
    }

    /// <summary>Makes the colliders of <paramref name="burnable"/>'s object heard by burning areas.</summary>
    public static void Clear(FSBurnable burnable) => SetGroup(burnable, 0);

    /// <summary>Marks the colliders of <paramref name="flags"/>' object settled or not, from its state now.</summary>
    public static void Refresh(CosasObjeto flags)
    {
        var settled = !Off && flags.IsSettled();
        if (flags.SettledChanges(settled))
        {
            SetBits(flags.GameObject, SettledObject, settled, with: false);
        }
    }

    /// <summary>Makes the colliders of <paramref name="flags"/>' object heard.</summary>
    public static void Clear(CosasObjeto flags)
    {
        flags.ForgetSettled();
        SetBits(flags.GameObject, SettledObject, false, with: false);
    }

    private static void SetGroup(FSBurnable burnable, int group) => SetBits(burnable.GameObject, BurningArea, group != 0, with: true);

    /// <summary>Sets or clears <paramref name="bit"/> in the groups (and in what they are quiet with) of <paramref name="obj"/>'s colliders.</summary>
    private static void SetBits(GameObject obj, int bit, bool on, bool with)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D collider)
            {
                collider.QuietGroups = on ? collider.QuietGroups | bit : collider.QuietGroups & ~bit;
                if (with)
                {
                    var quietWith = BurningArea | SettledObject;
                    collider.QuietWith = on ? collider.QuietWith | quietWith : collider.QuietWith & ~quietWith;
                }
            }
        }
    }

    /// <summary>
    /// Whether nothing on the area's object but its burnable, and nothing on its body's object but the
    /// object flags (which react only to blasts), hears triggers, and the area is no flame and no blast.
    /// </summary>
    public static bool AllowsQuiet(FSBurnable burnable)
    {
        var area = burnable.GameObject;
        if (FireNames.IsFlame(area.Name) || area.CompareTag(FireNames.ExplosionTag) || !OnlyHearer(area, burnable))
        {
            return false;
        }
        var components = area.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { ReportsToBody: true } collider && collider.AttachedRigidbody?.GameObject is { } body
                && body != area && !OnlyHearer(body, null))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether <paramref name="obj"/> (which carries the object flags) can be settled: no flame, no blast,
    /// no behaviour hearing triggers but the flags and its own burnables, and likewise on its body's object.
    /// </summary>
    public static bool AllowsSettling(GameObject obj)
    {
        if (FireNames.IsFlame(obj.Name) || obj.CompareTag(FireNames.ExplosionTag))
        {
            return false;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b and not FSBurnable and not CosasObjeto && b.HearsTriggers)
            {
                return false;
            }
            if (components[i] is Collider2D { ReportsToBody: true } collider && collider.AttachedRigidbody?.GameObject is { } body
                && body != obj && !OnlyHearer(body, null))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when no behaviour of <paramref name="obj"/> but <paramref name="allowed"/> and the object flags hears triggers.</summary>
    private static bool OnlyHearer(GameObject obj, Behaviour? allowed)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b != allowed && b is not CosasObjeto && b.HearsTriggers)
            {
                return false;
            }
        }
        // The object flags on the area itself would let the area's fire wake areas of the other's owner.
        return allowed is null || obj.GetComponent<CosasObjeto>() is null;
    }
}
