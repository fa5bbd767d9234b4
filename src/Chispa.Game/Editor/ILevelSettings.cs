namespace Chispa.Game.Editor;

/// <summary>
/// The level header the map file carries: song number, background name and blue fire. The editor scene
/// answers from its flame manager, background and song list, and applies a loaded header through its
/// blue-fire switch, background list and song list, whose change handlers do the rest.
/// </summary>
public interface ILevelSettings
{
    int Song { get; }

    string Background { get; }

    bool BlueFire { get; }

    /// <summary>Shows a loaded header in the editor's controls.</summary>
    void Apply(int song, string background, bool blueFire);
}
