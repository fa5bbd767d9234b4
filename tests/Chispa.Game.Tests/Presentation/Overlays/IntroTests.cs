/*
 * Plays the intro scene in a headless game and checks when it ends, which scene follows and what
 * it draws. The launch arguments are parsed into an intent before the scene starts, and that
 * intent decides the next scene once the film is over.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Overlays;
using Chispa.Game.Tests.Content.Scenes;

namespace Chispa.Game.Tests.Presentation.Overlays;

[Collection(GameStateCollection.Name)]
public sealed class IntroTests
{
    public static TheoryData<string[], string> Launches => new()
    {
        { [], SceneNames.Titulo },
        { ["--idlevel", "120"], SceneNames.Titulo },
        { ["chispa://level/121"], SceneNames.PlayCustom },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_intro_plays_to_its_end_then_goes_on_by_the_launch_level(string[] args, string next)
    {
        using var game = new GameScenes(SceneNames.Intro, LaunchIntent.FromArguments(args));
        var film = game.World.FindObjectOfType<IntroFilm>()!;
        Assert.Equal(VideoQuellan.MovieName, game.World.FindObjectOfType<VideoQuellan>()!.movPath);

        // Nothing skips it: not a click, not the back key.
        game.Host.Click(new System.Numerics.Vector2(640, 360));
        game.Host.Input.Tap(Key.Back);
        // Stops 0.2 seconds before the end, so a click or back key that had worked would already
        // show as a changed scene.
        game.Host.StepSeconds(IntroFilm.Duration - 0.2f);
        Assert.Equal(SceneNames.Intro, game.Scene);
        Assert.True(film.IsPlaying);

        // At 20 ms a frame the remaining 0.2 seconds are ten frames, within the allowed 5 to 30.
        var frames = game.Host.StepUntil(() => game.Scene != SceneNames.Intro, 30);
        Assert.Equal(next, game.Scene);
        Assert.InRange(frames, 5, 30);
        game.Host.Step();
        // The scene change must neither lose the game state object nor leave two.
        Assert.Single(game.World.FindObjectsOfType<EstadoJuego>());
    }

    [Fact]
    public void The_film_draws_full_screen_on_black()
    {
        using var game = new GameScenes(SceneNames.Intro);
        game.Host.StepSeconds(2f);
        // The first command is drawn beneath the later ones, so it must cover the whole screen.
        var first = game.World.ScreenDraw.Commands[0];
        Assert.Equal(DrawCommandKind.RoundedRect, first.Kind);
        Assert.Equal(new RectF(0, 0, game.World.Screen.Width, game.World.Screen.Height), first.Rect);
        Assert.Contains(game.World.ScreenDraw.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "C");
    }
}
