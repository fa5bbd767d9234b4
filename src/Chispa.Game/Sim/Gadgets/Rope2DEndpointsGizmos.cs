namespace Chispa.Game.Sim.Gadgets;

/// <summary>A scene-building aid; draws nothing in the running game.</summary>
public sealed partial class Rope2DEndpointsGizmos : Behaviour
{
    public float gizmoRadius = 0.1f;

    public Color baseColor = Color.White;

    public Color selectingColor = Color.Green;
}
