using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;

namespace Chispa.Game.Core;

public sealed partial class ControlMenus
{
    /// <summary>The level player's back button: the official browser for an official level, else the community browser.</summary>
    public void BackEnPlayCustom()
    {
        var official = Sim.Fire.SceneController.Of(World)?.GetComponent<PlayCustom>()?.oficial ?? false;
        CargaEscena(official ? SceneNames.OficialLevels : SceneNames.Custom);
    }
}
