namespace Chispa.Engine.Physics;

/// <summary>
/// Two colliders found touching; lives from the first touch until the step they part, then waits in the
/// world's pool for another pair (a crowd of walking creatures makes and parts dozens of pairs a step).
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(long key, Collider2D a, Collider2D b, bool trigger) => Reset(key, a, b, trigger);

    public long Key { get; private set; }

    /// <summary>The collider registered first; events go to its side first.</summary>
    public Collider2D A { get; private set; } = null!;

    public Collider2D B { get; private set; } = null!;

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

    /// <summary>Makes this a fresh pair, as the constructor would.</summary>
    public void Reset(long key, Collider2D a, Collider2D b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
        PreviousTrigger = trigger;
        Stamp = 0;
        Entered = false;
        Held = false;
        Sample = null;
        SampleInOrder = false;
        ManualPoint = default;
    }

    /// <summary>Lets go of the colliders and the Aether contact while the pair waits in the pool.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
        Sample = null;
    }

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
