namespace Chispa.Game.Editor;

/// <summary>The deselect-all signal that every enabled editor object listens to.</summary>
public delegate void EventoDespintar();
