namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Destroys the first selected object in child order. Bound to the delete button.</summary>
    public void RemoveObject()
    {
        if (FirstSelected(requireRotatable: false) is { } selected)
        {
            Destroy(selected);
        }
    }

    /// <summary>
    /// Turns the first selected object that may rotate: back by +90° when it is turned, else by −90°, so it
    /// switches between its template rotation and a quarter turn clockwise. Bound to the rotate button.
    /// </summary>
    public void RotateObject()
    {
        if (FirstSelected(requireRotatable: true) is { } selected)
        {
            selected.Transform.RotateZ(IsRotated(selected.Transform) ? 90 : -90);
        }
    }

    private GameObject? FirstSelected(bool requireRotatable)
    {
        if (elementos is null)
        {
            return null;
        }
        foreach (var child in elementos.Transform.Children)
        {
            var obj = child.GameObject;
            if (obj.IsDestroyPending || obj.GetComponent<LevelObject>() is not { seleccion: true })
            {
                continue;
            }
            if (requireRotatable && !CanRotate(obj))
            {
                continue;
            }
            return obj;
        }
        return null;
    }
}
