using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

/// <summary>Hears only the solid stay callback, counting it with the other side's name and its point count.</summary>
public sealed class StayOnlyLog : Behaviour
{
    public List<(string Other, int Points)> Stays { get; } = [];

    protected internal override void OnCollisionStay2D(Collision2D collision) =>
        Stays.Add((collision.GameObject.Name, collision.Contacts.Count));
}
