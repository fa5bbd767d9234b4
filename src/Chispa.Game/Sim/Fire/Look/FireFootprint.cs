using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire.Look;

/// <summary>
/// Spreads a fire's flames along what burns: a long plank burns along its whole length instead of in
/// one spot. On start it copies its flame object along the burning collider's long axis; the copies
/// are marked as spread so they do not copy themselves again. Only box colliders give a length.
/// </summary>
public sealed class FireFootprint : Behaviour
{
    /// <summary>World units between flame copies.</summary>
    public float spacing = 0.55f;

    /// <summary>Set on copies (and once done): nothing more to spread.</summary>
    public bool spread;

    protected override void Start()
    {
        if (spread || GetComponentInParent<FSBurnable>() is not { } burnable)
        {
            return;
        }
        spread = true;
        if (burnable.GetComponent<Collider2D>() is not BoxCollider2D box)
        {
            return;
        }
        var owner = burnable.Transform;
        var scale = owner.LossyScale;
        var width = MathF.Abs(box.Size.X * scale.X);
        var height = MathF.Abs(box.Size.Y * scale.Y);
        var along = width >= height ? owner.Right : owner.Up;
        var length = MathF.Max(width, height) - spacing * 0.6f;
        var copies = (int)MathF.Floor(length / spacing);
        if (copies < 1)
        {
            return;
        }
        var centre = owner.TransformPoint(new Vector3(box.Offset, 0));
        Vector3 At(int i) => centre + along * ((i - copies / 2f) * (length / copies));
        Transform.Position = At(0);
        for (var i = 1; i <= copies; i++)
        {
            World.Instantiate(GameObject, At(i), Quaternion.Identity, Transform.Parent).Name = GameObject.Name;
        }
    }
}
