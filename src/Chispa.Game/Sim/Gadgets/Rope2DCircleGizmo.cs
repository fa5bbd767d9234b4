namespace Chispa.Game.Sim.Gadgets;

/// <summary>A scene-building aid; draws nothing in the running game.</summary>
public sealed partial class Rope2DCircleGizmo : Behaviour
{
    public bool showGizmo = true;

    public float gizmoRadius = 50f;

    public Color gizmoColor = Color.Blue;
}
