/*
 * Covers turning editor objects, both through RotateObject and at creation. The fixture supplies
 * the handler and the templates, angles are read from the placed transforms, and SaveLevel shows
 * the same state in the map file. A turned object stands at -90 degrees about z.
 */
using System.Numerics;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

public sealed class RotateButtonTests
{
    [Fact]
    public void The_rotate_button_turns_the_first_rotatable_selected_object_and_back()
    {
        using var f = new EditorFixture("globo", "tabla4");
        // Set on the template before anything is built, so the placed tabla4 can turn while the
        // globo, though created first, has to be passed over.
        f.Template("tabla4").GetComponent<CosasObjeto>()!.puedeRotar = true;
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        f.Handler.CreaObjeto("tabla4", Vector3.UnitX, editor: true, rotado: false, botonCrear: false);
        var (globo, tabla) = (f.Placed[0], f.Placed[1]);

        f.Handler.RotateObject();
        Assert.False(LevelHandler.IsRotated(globo.Transform));
        Assert.Equal(-90f, tabla.Transform.ZAngle, 3);

        f.Handler.SaveLevel();
        // Index 5 is the sixth line of the map, the rotation flags in order of placing.
        Assert.Equal("[false,true]", File.ReadAllLines(f.MapPath)[5]);

        f.Handler.RotateObject();
        Assert.False(LevelHandler.IsRotated(tabla.Transform));
        f.Handler.SaveLevel();
        Assert.Equal("[false,false]", File.ReadAllLines(f.MapPath)[5]);
    }

    [Fact]
    public void A_rotated_build_is_turned_a_quarter_clockwise_in_both_modes()
    {
        using var f = new EditorFixture("globo");
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: true, rotado: true, botonCrear: false);
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: false, rotado: true, botonCrear: false);
        Assert.All(f.Placed, o => Assert.Equal(-90f, o.Transform.ZAngle, 3));
    }
}
