namespace Chispa.Game.Editor;

/// <summary>The level's background picture: the sprite resource "backgrounds/" + <see cref="backgroundStr"/>.</summary>
public sealed class Background : Behaviour
{
    public const string Folder = "backgrounds/";

    public const string DefaultName = "Forest";

    /// <summary>Name of the current background.</summary>
    public string backgroundStr = DefaultName;

    protected override void Start() => Show();

    /// <summary>Shows background <paramref name="str"/>; an unknown name keeps the picture and logs it.</summary>
    public void CambiarBackground(string str)
    {
        backgroundStr = str;
        Show();
    }

    private void Show()
    {
        if (GetComponent<SpriteRenderer>() is not { } picture)
        {
            return;
        }
        if (World.Resources.Load<Sprite>(Folder + backgroundStr) is { } sprite)
        {
            picture.Sprite = sprite;
        }
        else
        {
            Log.Warning($"There is no background \"{backgroundStr}\".");
        }
    }
}
