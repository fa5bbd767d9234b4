using Chispa.Game.Core;
using Chispa.Game.Net;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// Builds the scene object "ZonaUser" with <see cref="LoginUser"/> and <see cref="ZonaUser"/> and their
/// panels under the scene's canvas. Every scene with accounts calls it once, after its own panels, so
/// the user zone's panels lie over them.
/// </summary>
public static class UserZoneKit
{
    public static ZonaUser Build(GameWorld world, Transform canvasRoot, ControlMenus menus)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(menus);
        var obj = world.CreateObject(ZonaUser.ObjectName);
        var zona = obj.AddComponent<ZonaUser>();
        obj.AddComponent<LoginUser>();
        return zona;
    }
}
