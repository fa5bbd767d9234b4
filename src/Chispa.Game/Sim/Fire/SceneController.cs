using Chispa.Game.Core;

namespace Chispa.Game.Sim.Fire;

/// <summary>Finds the scene's controller: the <see cref="ControlMenus"/> on the main camera object.</summary>
public static class SceneController
{
    public static ControlMenus? Of(GameWorld world) =>
        world.MainCamera?.GameObject.GetComponent<ControlMenus>()
        ?? world.FindWithTag("MainCamera")?.GetComponent<ControlMenus>();
}
