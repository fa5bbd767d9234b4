namespace Chispa.Engine.UI;

/// <summary>The faces a button can have in the house look.</summary>
public enum ButtonStyle
{
    /// <summary>Flame orange, light text: the main action of a screen.</summary>
    Primary,
    /// <summary>Cream with dark text: other actions.</summary>
    Secondary,
    /// <summary>Blue fire.</summary>
    Blue,
    /// <summary>Red: delete and other actions that lose something.</summary>
    Danger,
    /// <summary>Gold: rewards, "next".</summary>
    Gold,
}
