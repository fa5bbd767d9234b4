namespace Chispa.Game.Community;

/// <summary>The level browser of the scenes "custom" and "oficiallevels", on the controller object.</summary>
public sealed partial class CustomLevels : Behaviour
{
    /// <summary>What the browser shows once a login succeeded (or at its start): the list, or the login.</summary>
    public void SiLoginPinta() => OnSiLoginPinta();

    partial void OnSiLoginPinta();
}
