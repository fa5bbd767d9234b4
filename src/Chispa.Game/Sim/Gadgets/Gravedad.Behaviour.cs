using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Gadgets;

// Each switch that starts flips the world's gravity; two cancel out.
public sealed partial class Gravedad
{
    protected override void Start()
    {
        if (EditorCopy.Silence(this))
        {
            return;
        }
        var physics = World.Physics();
        physics.Gravity = -physics.Gravity;
    }
}
