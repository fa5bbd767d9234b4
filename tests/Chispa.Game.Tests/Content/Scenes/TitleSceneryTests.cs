/*
 * Runs the game's scenes headlessly through GameScenes and checks the title screen's moving parts:
 * the burning fuse, the F1 frame readout and the pulsing logo. Each test builds its own
 * GameScenes, advances seconds or frames through its Host, then reads component fields or the
 * recorded draw commands. The fuse's waiting times come from its own fields, so those checks
 * follow a change of tuning.
 */
using Chispa.Engine;
using Chispa.Game.Presentation.Overlays;
using Chispa.Game.Presentation.Scenery;
using Chispa.Game.Presentation.Title;

namespace Chispa.Game.Tests.Content.Scenes;

[Collection(GameStateCollection.Name)]
public sealed class TitleSceneryTests
{
    [Fact]
    public void The_fuse_burns_to_its_barrel_goes_off_and_starts_again_by_itself()
    {
        using var game = new GameScenes();
        var fuse = game.World.FindObjectOfType<FuseLoop>()!;
        var barrel = fuse.barrel!;
        var cordPoints = fuse.cord!.PositionCount;

        game.Host.StepSeconds(fuse.burnSeconds / 2);
        Assert.True(barrel.ActiveSelf);
        Assert.InRange(fuse.Progress, 0.4f, 0.6f);
        Assert.True(fuse.cord.PositionCount <= cordPoints);

        // Half of burnSeconds has already passed, so this half plus 0.1 s carries the fuse just
        // beyond its end.
        game.Host.StepSeconds(fuse.burnSeconds / 2 + 0.1f);
        Assert.False(barrel.ActiveSelf);
        Assert.True(fuse.burst!.IsRunning);

        // The extra 0.1 s above counts towards the pause, so the new burn may already have begun;
        // hence a range for Progress and not exactly 0.
        game.Host.StepSeconds(fuse.pauseSeconds);
        Assert.True(barrel.ActiveSelf);
        Assert.InRange(fuse.Progress, 0f, 0.1f);
    }

    [Fact]
    public void F1_shows_and_hides_the_frame_readout()
    {
        using var game = new GameScenes();
        game.Host.Input.Tap(Key.F1);
        game.Host.Step(30);
        var readout = game.Menus.GetComponent<FPSDisplay>()!;
        Assert.True(readout.Enabled);
        Assert.Contains(game.World.ScreenDraw.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == readout.Texto);
        game.Host.Input.Tap(Key.F1);
        game.Host.Step();
        Assert.False(readout.Enabled);
    }

    [Fact]
    public void The_title_pulses_and_its_flame_sits_over_the_i()
    {
        using var game = new GameScenes();
        var logo = game.World.FindObjectOfType<TitleLogo>()!;
        game.World.Rendering().DrawWithoutRenderer = true;
        game.Host.Step(50);
        Assert.Equal(1.05f, logo.Transform.LocalScale.X, 2);
        var flame = logo.flame!.Transform.LocalPosition;
        // The position is local to the logo: negative X is left of its origin, positive Y above
        // it.
        Assert.InRange(flame.X, -logo.size, 0);
        Assert.True(flame.Y > 0);
        Assert.Contains(game.World.WorldDraw.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == TitleLogo.Word);
    }
}
