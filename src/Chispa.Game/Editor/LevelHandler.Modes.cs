namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Children an editor object keeps: the selection highlight and visual children.</summary>
    private static readonly HashSet<string> KeptChildren = new(StringComparer.Ordinal) { "selector", "effecAgujero", "noDestroy" };

    // Editor mode: inert, draggable, selected as it starts.
    private void HazObjetoEditor(GameObject copy)
    {
        var levelObject = copy.AddComponent<LevelObject>();
        var isPart = PartObjects.IsPart(copy.Name);
        foreach (var child in copy.Transform.Children.ToArray())
        {
            if (!isPart && !KeptChildren.Contains(child.GameObject.Name))
            {
                Destroy(child.GameObject);
            }
        }
        levelObject.seleccion = true;
    }

    // Live mode: the object keeps its physics and behaviours.
    private static void HazObjetoVivo(GameObject copy)
    {
        _ = copy;
    }

    private static bool CanRotate(GameObject obj)
    {
        _ = obj;
        return false;
    }
}
