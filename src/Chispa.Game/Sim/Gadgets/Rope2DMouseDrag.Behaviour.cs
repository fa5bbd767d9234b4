namespace Chispa.Game.Sim.Gadgets;

// Dragging keeps the offset between the pointer and the object from the moment it went down.
public sealed partial class Rope2DMouseDrag
{
    protected override void OnPointerDown()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }
        var position = Transform.Position;
        screenPoint = new Vector3(camera.WorldToScreen(position), position.Z);
        offset = position - PointerWorld(camera);
    }

    protected override void OnPointerDrag()
    {
        if (World.MainCamera is { } camera)
        {
            Transform.Position = PointerWorld(camera) + offset;
        }
    }

    private Vector3 PointerWorld(Camera camera) => camera.ScreenToWorld(Input.PointerPosition) with { Z = screenPoint.Z };
}
