namespace Chispa.Engine.Tests.UI;

/// <summary>A world-side listener: records whether the presses it saw were taken by the UI.</summary>
internal sealed class PointerProbe : Behaviour
{
    public List<bool> Presses { get; } = [];

    protected internal override void Update()
    {
        if (Input.PrimaryDown)
        {
            Presses.Add(Input.PointerTakenByUI);
        }
    }
}
