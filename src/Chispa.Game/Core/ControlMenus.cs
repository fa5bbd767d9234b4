namespace Chispa.Game.Core;

/// <summary>
/// The scene controller on the main camera object: audio, navigation, the edit–play cycle and the
/// wins. Split by area into partial files (ControlMenus.Audio.cs, ControlMenus.Navigation.cs, …).
/// </summary>
public sealed partial class ControlMenus : Behaviour
{
}
