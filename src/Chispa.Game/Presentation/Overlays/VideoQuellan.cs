using System.Collections;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Presentation.Overlays;

/// <summary>
/// The intro: plays the maker's film full screen, with no controls and no way to skip it, then goes
/// on to "titulo", or straight to "playcustom" when the game was opened on a shared level (ids above 120).
/// </summary>
public sealed class VideoQuellan : Behaviour
{
    public const string MovieName = "quellan.mov";

    /// <summary>Ids above this are community levels; the official ones come first.</summary>
    public const int LastOfficialId = 120;

    public string movPath = "";

    protected override void Start()
    {
        movPath = MovieName;
        StartCoroutine(IntroCo(movPath));
    }

    /// <summary>Runs the intro again on <see cref="movPath"/>.</summary>
    public void PlayTheVideo() => StartCoroutine(IntroCo(movPath));

    /// <summary>The scene the intro continues to for a launch level id.</summary>
    public static string NextScene(int customLevelId) => customLevelId > LastOfficialId ? SceneNames.PlayCustom : SceneNames.Titulo;

    private IEnumerator IntroCo(string path)
    {
        var film = GetComponent<IntroFilm>() ?? GameObject.AddComponent<IntroFilm>();
        film.Play(path);
        while (film.IsPlaying)
        {
            yield return null;
        }
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        World.Scenes.Load(NextScene(EstadoJuego.Of(World)?.customLevelId ?? 0));
    }
}
