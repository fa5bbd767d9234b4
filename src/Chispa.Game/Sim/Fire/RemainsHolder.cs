namespace Chispa.Game.Sim.Fire;

/// <summary>
/// The object that holds what fire and blasts leave behind. A name search walks every object of the scene,
/// and a burning level asks for the holder for every rope that snaps and every object that burns out, so
/// the last one found is kept while it still qualifies.
/// </summary>
internal static class RemainsHolder
{
    private const string CachePath = "Fire/RemainsHolder";

    /// <summary>The active object named <see cref="FireNames.RemainsContainer"/>, or null when the scene has none.</summary>
    public static Transform? Of(GameWorld world)
    {
        var slot = world.Resources.Load<Slot>(CachePath);
        if (slot?.Holder is { IsDestroyed: false, ActiveInHierarchy: true, Name: FireNames.RemainsContainer } kept)
        {
            return kept.Transform;
        }
        var found = world.Find(FireNames.RemainsContainer);
        if (slot is null)
        {
            slot = new Slot();
            world.Resources.Register(CachePath, slot);
        }
        slot.Holder = found;
        return found?.Transform;
    }

    private sealed class Slot
    {
        public GameObject? Holder { get; set; }
    }
}
