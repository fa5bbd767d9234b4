/*
 * Switches one editor scene between editing and test play twice, noting after each change whether
 * gravity points up. The second round matters: gravity left flipped by the first play would be
 * turned down again by the second.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Tests.Editor;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class GravityEditPlayTests
{
    [Fact]
    public void A_gravity_switch_turns_gravity_up_in_every_test_play_and_never_in_the_editor()
    {
        using var editor = new EditorScenePlay();
        var physics = editor.World.Physics();
        editor.Place(("Gravedad", 2, 0), ("CajaMadera", 0, 0));
        var ups = new List<bool> { physics.Gravity.Y > 0 };

        for (var round = 0; round < 2; round++)
        {
            editor.Menus.playLevel();
            editor.Host.Step(3);
            ups.Add(physics.Gravity.Y > 0);
            editor.Menus.useEditor();
            editor.Host.Step(3);
            ups.Add(physics.Gravity.Y > 0);
        }

        Assert.Equal([false, true, false, true, false], ups);
    }
}
