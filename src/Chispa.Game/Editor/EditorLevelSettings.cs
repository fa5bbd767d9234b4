using Chispa.Engine.UI;
using Chispa.Game.Core;

namespace Chispa.Game.Editor;

/// <summary>
/// The level header as the editor scene holds it: the song number in <see cref="ControlMenus.song"/>,
/// the background in <see cref="Background"/>, blue fire in <see cref="MouseManager.azul"/>. A loaded
/// header goes through the blue-fire switch, the background list and the song list, whose change
/// handlers apply it.
/// </summary>
public sealed class EditorLevelSettings(ControlMenus menus, MouseManager flame, Background background, Toggle blueFireSwitch) : ILevelSettings
{
    public int Song => menus.song;

    public string Background => background.backgroundStr;

    public bool BlueFire => flame.azul;

    public void Apply(int song, string background, bool blueFire)
    {
        blueFireSwitch.IsOn = blueFire;
        flame.CambiaColorAzul(blueFire);
        if (menus.selectBackgrounds?.GetComponent<Dropdown>() is { } backgrounds)
        {
            var index = 0;
            for (var i = 0; i < backgrounds.Options.Count; i++)
            {
                if (backgrounds.Options[i] == background)
                {
                    index = i; // the last match wins
                }
            }
            Select(backgrounds, index);
        }
        if (menus.selectSong?.GetComponent<Dropdown>() is { } songs)
        {
            Select(songs, song);
        }
        // A number past the list (a hand-edited file) keeps its own value; it plays the default song.
        menus.song = song;
    }

    // Selecting the shown option again still runs the change handler, so the header is applied either way.
    private static void Select(Dropdown list, int index)
    {
        if (list.Value == index)
        {
            list.OnValueChanged.Invoke(index);
        }
        else
        {
            list.Value = index;
        }
    }
}
