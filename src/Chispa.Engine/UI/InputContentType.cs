namespace Chispa.Engine.UI;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Shown masked; copying out is refused.</summary>
    Password,
    /// <summary>Digits, with one leading minus sign.</summary>
    Integer,
}
