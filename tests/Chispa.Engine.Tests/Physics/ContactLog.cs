/*
 * Turns physics callbacks into a list of strings that tests can compare whole. Trigger callbacks
 * add just a string, while collision callbacks go through Record, which also keeps the Collision2D
 * for checks on points and normals. The two lists therefore share no index once triggers are mixed
 * in.
 */
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>Records every contact callback as "Kind:OtherName", in order.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = [];

    public List<Collision2D> Collisions { get; } = [];

    public Action<Collider2D>? OnTriggerEnter { get; set; }

    public int Count(string entry) => Events.Count(e => e == entry);

    /// <summary>
    /// Empties both lists but keeps the OnTriggerEnter hook.
    /// </summary>
    public void Clear()
    {
        Events.Clear();
        Collisions.Clear();
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add("TriggerEnter:" + other.Name);
        // Called after the entry is added, so events caused by the hook land behind their Enter.
        OnTriggerEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter:", collision);

    protected internal override void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay:", collision);

    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit:", collision);

    private void Record(string kind, Collision2D collision)
    {
        Events.Add(kind + collision.GameObject.Name);
        Collisions.Add(collision);
    }
}
