/*
 * Turns the gear every frame at a speed that flame touches switch between zero and the value saved
 * in Start.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Sim.Gadgets;

// Turning, and stopping or starting again at each flame touch.
public sealed partial class EngranajePara
{
    public float RotationSpeed => rotationSpeed;

    public bool Stopped => para;

    protected override void Start()
    {
        initialSpeed = rotationSpeed;
        EditorCopy.Silence(this);
    }

    protected override void Update() => Transform.RotateZ(-rotationSpeed * Time.DeltaTime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!FireNames.IsFlame(other.GameObject.Name))
        {
            return;
        }
        // Reads para before it flips: from 20 a touch gives 0, and the next gives 20 back.
        rotationSpeed = para ? initialSpeed : 0;
        para = !para;
    }
}
