/*
 * Turns the gear every frame and flips the sign of its speed whenever a flame enters its trigger.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Turning, and reversing at each flame touch.
public sealed partial class Engranaje
{
    public float RotationSpeed => rotationSpeed;

    /// <summary>
    /// An editor copy is disabled here, so it stands still.
    /// </summary>
    protected override void Start() => EditorCopy.Silence(this);

    protected override void Update() => Transform.RotateZ(-rotationSpeed * Time.DeltaTime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (FireNames.IsFlame(other.GameObject.Name))
        {
            rotationSpeed = -rotationSpeed;
        }
    }
}
