namespace Chispa.Game.Sim.Gadgets;

// The secondary button cuts; touch never has one.
public sealed partial class Rope2DMouseCutter
{
    protected override void OnPointerOver()
    {
        if (Input.SecondaryHeld || Input.SecondaryDown)
        {
            Destroy(GameObject);
        }
    }
}
