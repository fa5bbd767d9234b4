namespace Chispa.Game.Sim.Fire;

/// <summary>The one-second life shared by igniters and extinguishers.</summary>
internal static class FireLifetime
{
    /// <summary>Counts the check time down; when it is up (or was already), the object is removed at the end of the frame.</summary>
    public static (float CheckLeft, bool NotFound) Tick(Behaviour owner, float checkLeft, bool notFound)
    {
        checkLeft -= owner.Time.DeltaTime;
        if (checkLeft <= 0)
        {
            notFound = true;
            owner.World.Destroy(owner.GameObject);
        }
        else if (notFound)
        {
            owner.World.Destroy(owner.GameObject);
        }
        return (checkLeft, notFound);
    }
}
