using Chispa.Protocol.Levels;

namespace Chispa.Game.Editor;

/// <summary>A level header held in plain fields: what a scene without editor controls uses.</summary>
public sealed class LevelSettings : ILevelSettings
{
    public int Song { get; set; }

    public string Background { get; set; } = LevelContent.DefaultBackground;

    public bool BlueFire { get; set; }

    public void Apply(int song, string background, bool blueFire)
    {
        Song = song;
        Background = background;
        BlueFire = blueFire;
    }
}
