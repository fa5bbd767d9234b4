namespace Chispa.Game.Core;

/// <summary>Showing and hiding a scene's panels, which may be missing from a scene: then nothing happens.</summary>
public static class Panels
{
    public static void Hide(GameObject? panel)
    {
        if (GameObject.IsAlive(panel))
        {
            panel!.SetActive(false);
        }
    }

    public static void Show(GameObject? panel)
    {
        if (GameObject.IsAlive(panel))
        {
            panel!.SetActive(true);
        }
    }
}
