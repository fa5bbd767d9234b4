namespace Chispa.Game.Content.Scenes;

/// <summary>The scene names. Several components branch on the active scene's name, so these are fixed.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the drawn intro.</summary>
    public const string Intro = "intro";

    public const string Titulo = "titulo";

    public const string Editor = "editor";

    /// <summary>The community level browser.</summary>
    public const string Custom = "custom";

    /// <summary>The official level browser.</summary>
    public const string OficialLevels = "oficiallevels";

    /// <summary>Plays one community level.</summary>
    public const string PlayCustom = "playcustom";

    /// <summary>Plays one official level.</summary>
    public const string PlayOficial = "playoficial";

    /// <summary>Every scene of the game, the intro first.</summary>
    public static IReadOnlyList<string> All { get; } = [Intro, Titulo, Editor, Custom, OficialLevels, PlayCustom, PlayOficial];
}
