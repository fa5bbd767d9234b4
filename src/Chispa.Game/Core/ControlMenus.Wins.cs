namespace Chispa.Game.Core;

public sealed partial class ControlMenus
{
    /// <summary>The editor's test play was won.</summary>
    public void winEditor() => Log.Info("winEditor");

    /// <summary>A community level was won.</summary>
    public void winCustom() => Log.Info("winCustom");

    /// <summary>An official level was won.</summary>
    public void winOficial() => Log.Info("winOficial");
}
