using Chispa.Engine;
using Chispa.Engine.Physics;

namespace Chispa.Game.Tests.Content.Catalogue;

/// <summary>Remembers the names of the objects whose colliders began a trigger or solid contact with this object.</summary>
internal sealed class ContactProbe : Behaviour
{
    public HashSet<string> Triggers { get; } = [];

    public HashSet<string> Collisions { get; } = [];

    protected override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.GameObject.Name);

    protected override void OnCollisionEnter2D(Collision2D collision) => Collisions.Add(collision.GameObject.Name);
}
