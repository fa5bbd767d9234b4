using Chispa.Game.Core;

namespace Chispa.Game.Sim.Fire;

/// <summary>Keeps the fire counter right when an object goes away while its fire areas burn.</summary>
internal static class FireCounter
{
    /// <summary>Takes the object's own fire off the counter when it burns.</summary>
    public static void UncountIfBurning(GameObject obj)
    {
        if (obj.GetComponent<FSBurnable>() is { isBurning: true })
        {
            ControlMenus.cuentaFuegos -= 1;
        }
    }

    /// <summary>Takes every burning fire area among the direct children of <paramref name="obj"/> off the counter.</summary>
    public static void UncountBurningChildren(GameObject obj)
    {
        foreach (var child in obj.Transform.Children)
        {
            UncountIfBurning(child.GameObject);
        }
    }
}
