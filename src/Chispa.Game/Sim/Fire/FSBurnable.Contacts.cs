using Chispa.Engine.Physics;
using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Fire;

public sealed partial class FSBurnable
{
    protected override void OnTriggerEnter2D(Collider2D col)
    {
        if (FuegoColor(col))
        {
            return;
        }
        var other = col.GameObject;
        if (!isBurning)
        {
            if (FireNames.IsFlame(other.Name) || other.CompareTag(FireNames.FireworksTag))
            {
                spreadTime = 0;
            }
            // Fuse pieces spread among themselves at their own pace; what a fuse touches catches at once.
            if (other.CompareTag(FireNames.FuseTag) && !GameObject.CompareTag(FireNames.FuseTag))
            {
                spreadTime = 0;
            }
            if (other.GetComponent<FSIgniter>() is { } igniter)
            {
                if (igniteability >= igniteResistance - igniter.heat)
                {
                    createFire(col);
                }
                else
                {
                    World.Destroy(other);
                }
            }
            if (!isBurning)
            {
                return;
            }
        }
        ActivaRatios(col);
        if (other.GetComponent<FSExtinguisher>() is not null && extinguishability >= extinguishResistance)
        {
            extinguishFire();
        }
    }

    /// <summary>The spread: each physics step, a burning burnable wears down a cold neighbour's spread time.</summary>
    protected override void OnTriggerStay2D(Collider2D col)
    {
        if (!isBurning)
        {
            return;
        }
        // One lookup of the neighbour serves the colour check and the spread: this runs for every touching pair every step.
        var other = col.GameObject.GetComponent<FSBurnable>();
        if (FuegoColor(col, other))
        {
            return;
        }
        ActivaRatios(col);
        if (other is { isBurning: false } neighbour)
        {
            var r = Random.Value;
            if (r >= spreadChance && canSpread)
            {
                neighbour.spreadTime -= Time.FixedDeltaTime;
                if (neighbour.spreadTime <= 0)
                {
                    neighbour.createFire(col);
                }
            }
        }
    }

    /// <summary>True when the contact with <paramref name="col"/> must be ignored because the flame's colour does not match.</summary>
    public bool FuegoColor(Collider2D col) => FuegoColor(col, col.GameObject.GetComponent<FSBurnable>());

    private bool FuegoColor(Collider2D col, FSBurnable? otherBurnable)
    {
        var own = Name;
        var other = col.GameObject;
        return (own == FireNames.RedFlame && otherBurnable is { fuegoRojo: false })
            || (own == FireNames.BlueFlame && otherBurnable is { fuegoAzul: false })
            || (other.Name == FireNames.RedFlame && !fuegoRojo)
            || (other.Name == FireNames.BlueFlame && !fuegoAzul);
    }

    /// <summary>Switches on the dormant fire areas of the object owning <paramref name="col"/>, or starts its barrel's countdown.</summary>
    public void ActivaRatios(Collider2D col)
    {
        var owner = col.GameObject;
        if (owner.GetComponent<CosasObjeto>() is null)
        {
            return;
        }
        var flame = FireNames.IsFlame(Name);
        var barrel = owner.Name == FireNames.Barrel;
        var children = owner.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var area = children[i].GameObject;
            if (area.Name != FireNames.Ratio || area.GetComponent<FSBurnable>() is not { } burnable || burnable.Enabled)
            {
                continue;
            }
            if (!flame && !barrel)
            {
                SwitchOn(burnable);
            }
            else if ((Name == FireNames.RedFlame && burnable.fuegoRojo) || (Name == FireNames.BlueFlame && burnable.fuegoAzul))
            {
                SwitchOn(burnable);
            }
            else if (!flame && barrel && owner.Transform.Find(FireNames.BarrelClock)?.GameObject.GetComponent<BarrilTiempo>() is { } clock)
            {
                clock.sigue = true;
            }
        }
    }

    internal static void SwitchOn(FSBurnable area)
    {
        area.Enabled = true;
        FirePhysics.SetColliderEnabled(area.GetComponent<Collider2D>(), true);
    }
}
