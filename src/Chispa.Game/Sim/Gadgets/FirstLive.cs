namespace Chispa.Game.Sim.Gadgets;

/// <summary>
/// The first live component of a kind on an object, as <c>GetComponent</c> gives it, kept between frames:
/// components are only ever added after it, so it stays the first until it is destroyed. A rope of two
/// hundred segments asked for its joints three times a segment every frame.
/// </summary>
internal static class FirstLive
{
    public static T? Of<T>(Component owner, ref T? kept) where T : Component =>
        kept is { IsDestroyed: false } ? kept : kept = owner.GetComponent<T>();
}
