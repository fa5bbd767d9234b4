using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Content.Catalogue;

/// <summary>Fire data on templates: dormant fire areas ("ratio") and burnables that burn from the start.</summary>
internal static class FireAreas
{
    public const string Ratio = "ratio";

    /// <summary>
    /// A dormant fire area: a child named "ratio" whose trigger box and burnable are both switched off
    /// until fire reaches the owner.
    /// </summary>
    public static FSBurnable AddBox(GameObject owner, Vector2 size, Vector2 offset, BurnProfile profile, FireLooks looks)
    {
        var area = TemplateKit.Child(owner, Ratio, offset);
        TemplatePhysics.Box(area, size, trigger: true).Enabled = false;
        return Dormant(area, profile, looks);
    }

    /// <summary>As <see cref="AddBox"/> with a round trigger area.</summary>
    public static FSBurnable AddCircle(GameObject owner, float radius, Vector2 offset, BurnProfile profile, FireLooks looks)
    {
        var area = TemplateKit.Child(owner, Ratio, offset);
        TemplatePhysics.Circle(area, radius, trigger: true).Enabled = false;
        return Dormant(area, profile, looks);
    }

    /// <summary>Burnable data on <paramref name="obj"/> itself, switched on.</summary>
    public static FSBurnable Burnable(GameObject obj, BurnProfile profile, FireLooks looks)
    {
        var burnable = obj.AddComponent<FSBurnable>();
        burnable.fuegoRojo = profile.Red;
        burnable.fuegoAzul = profile.Blue;
        burnable.burnTime = profile.BurnTime;
        burnable.spreadChance = profile.SpreadChance;
        burnable.spreadTime = profile.SpreadTime;
        burnable.canSpread = true;
        burnable.isBurning = profile.StartsBurning;
        burnable.neverBurnOut = profile.NeverBurnOut;
        burnable.cantExtinguish = profile.CantExtinguish;
        burnable.destroyWhenBurnt = profile.DestroyWhenBurnt && !profile.NeverBurnOut;
        burnable.createWhenBurnt = profile.Remains is not null;
        burnable.burntObject = profile.Remains;
        burnable.createWhenBurnt2 = profile.Remains2 is not null;
        burnable.burntObject2 = profile.Remains2;
        burnable.extinguishability = 1;
        burnable.extinguishResistance = profile.CantExtinguish ? 2 : 0;
        burnable.igniteability = 1;
        burnable.igniteResistance = 1;
        looks.For(blue: profile.Blue && !profile.Red, profile.LargeFire).Equip(burnable);
        return burnable;
    }

    private static FSBurnable Dormant(GameObject area, BurnProfile profile, FireLooks looks)
    {
        var burnable = Burnable(area, profile, looks);
        burnable.Enabled = false;
        return burnable;
    }
}
