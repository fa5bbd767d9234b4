using Chispa.Engine.Physics;
using Chispa.Game.Editor;

namespace Chispa.Game.Sim.Gadgets;

// Sticking at the first suitable contact, once.
public sealed partial class Pegamento
{
    // The removal waits for the end of the frame; later contacts of the same frame must not stick again.
    [NotCopied]
    private bool _used;

    public bool Used => _used;

    protected override void Start()
    {
        if (GetComponent<LevelObject>() is not null)
        {
            Destroy(this);
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var col = collision.Collider;
        if (!Enabled || _used || IsDestroyed || col.CompareTag(GadgetNames.ParedTag) || GlueJoints.FlagsOf(col) is { noPegaRope: true })
        {
            return;
        }
        var otherName = col.GameObject.Name;
        if (Name == GadgetNames.PegaIz)
        {
            StickLeft(col, otherName);
        }
        else if (Name == GadgetNames.PegaDere)
        {
            StickRight(col);
        }
        _used = true;
        GlueSquash.Play(GameObject);
        Destroy(this);
    }

    // A left glue joins itself to what it touches.
    private void StickLeft(Collider2D col, string otherName)
    {
        var other = col.AttachedRigidbody;
        if (otherName == GadgetNames.PegaDere)
        {
            GlueJoints.Connect(GameObject.AddComponent<DistanceJoint2D>(), other);
            GlueJoints.Connect(GameObject.AddComponent<HingeJoint2D>(), other);
            return;
        }
        GlueJoints.Weld(GameObject, other);
        if (GlueJoints.FlagsOf(col) is { } flags)
        {
            flags.noPegaDientes = true;
        }
    }

    // A right glue joins what it touches to itself.
    private void StickRight(Collider2D col)
    {
        var owner = GlueJoints.BodyObjectOf(col);
        var own = GetComponent<Rigidbody2D>();
        // A fixed joint that already holds another body (a plank's weld between its segments) stays as it is.
        var joint = owner.GetComponents<FixedJoint2D>().FirstOrDefault(j => j.ConnectedBody == own) ?? owner.AddComponent<FixedJoint2D>();
        GlueJoints.Connect(joint, own);
        if (GlueJoints.FlagsOf(col) is { } flags)
        {
            flags.noPegaDientes = true;
        }
    }
}
