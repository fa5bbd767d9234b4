namespace Chispa.Game.Presentation.Overlays;

/// <summary>F1 shows or hides the frame-time readout (<see cref="FPSDisplay"/>) on this object.</summary>
public sealed class FrameReadoutKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.WasPressed(Key.F1))
        {
            return;
        }
        if (GetComponent<FPSDisplay>() is { } readout)
        {
            readout.Enabled = !readout.Enabled;
        }
        else
        {
            GameObject.AddComponent<FPSDisplay>();
        }
    }
}
