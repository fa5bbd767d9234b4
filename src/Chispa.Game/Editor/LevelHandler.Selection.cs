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
