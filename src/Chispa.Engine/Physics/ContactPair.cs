namespace Chispa.Engine.Physics;

/// <summary>Two colliders found touching; lives from the first touch until the step they part.</summary>
internal sealed class ContactPair
{
    public ContactPair(long key, Collider2D a, Collider2D b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
        PreviousTrigger = trigger;
    }

    public long Key { get; }

    /// <summary>The collider registered first; events go to its side first.</summary>
    public Collider2D A { get; }

    public Collider2D B { get; }

    /// <summary>At least one side is a trigger in this step.</summary>
    public bool Trigger { get; set; }

    public bool PreviousTrigger { get; set; }

    /// <summary>The step in which the pair was last seen touching.</summary>
    public int Stamp { get; set; }

    /// <summary>The enter callbacks went out, so an exit is owed when the pair parts.</summary>
    public bool Entered { get; set; }

    /// <summary>Kept as touching while quiet (or since, between bodies at rest) without Aether reporting it.</summary>
    public bool Held { get; set; }

    /// <summary>One touching Aether contact of this step (null for pairs found by our own overlap test).</summary>
    public nkast.Aether.Physics2D.Dynamics.Contacts.Contact? Sample { get; set; }

    /// <summary>Whether Aether's fixture A belongs to <see cref="A"/> in <see cref="Sample"/>.</summary>
    public bool SampleInOrder { get; set; }

    /// <summary>Stand-in contact point for pairs Aether does not report.</summary>
    public System.Numerics.Vector2 ManualPoint { get; set; }

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
