/*
 * Builds by hand the few objects a LevelHandler needs, lets the host step, and checks the
 * catalogue buttons the handler then makes. Five templates are spread over a left and a right
 * column, and clicks on one button must place copies under the handler's elementos object.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

public sealed class CatalogueButtonsTests
{
    [Fact]
    public void With_the_defaults_the_columns_stand_at_minus_150_and_minus_40_in_catalogue_order()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var handler = camera.AddComponent<LevelHandler>();
        var canvas = UIBuilder.Canvas(world);
        handler.BotonesIz = UIBuilder.Rect(canvas.Transform, "BotonesIz", default, default).GameObject;
        handler.BotonesDere = UIBuilder.Rect(canvas.Transform, "BotonesDere", default, default).GameObject;
        var holder = world.CreateTemplate("holder");
        holder.AddComponent<UIRect>();
        var button = UIBuilder.Button(holder.Transform, "boton", "", default, new(100, 100));
        button.GameObject.AddComponent<BotonEditor>();
        handler.botonObj = button.GameObject;
        foreach (var (name, column) in new[] { ("a", posicionListado.Izquierda), ("b", posicionListado.Derecha), ("c", posicionListado.Izquierda), ("d", posicionListado.Derecha), ("e", posicionListado.Derecha) })
        {
            var template = world.CreateTemplate(name);
            template.AddComponent<CosasObjeto>().posicionEnListado = column;
            handler.objetos.Add(template);
        }
        handler.elementos = world.CreateObject("Elementos");

        // The handler fills its columns during these steps, so its fields have to be set before
        // them.
        host.Step(2);

        string Layout(GameObject column) => string.Join(" ", column.Transform.Children.Select(c => $"{c.GameObject.Name}@{c.GameObject.GetComponent<UIRect>()!.AnchoredPosition.Y}"));
        // Each column counts its own places, 150 apart: c is third in the catalogue but second on
        // the left, at -150 - 150 = -300.
        Assert.Equal("a@-150 c@-300", Layout(handler.BotonesIz));
        Assert.Equal("b@-40 d@-190 e@-340", Layout(handler.BotonesDere));
        Assert.Equal(["a", "b", "c", "d", "e"], handler.objetosNombre);

        // The button list follows catalogue order across both columns, so index 1 is b.
        handler.botonesObjetos[1].GetComponent<Button>()!.Click();
        handler.botonesObjetos[1].GetComponent<Button>()!.Click();
        Assert.Equal(["b", "b"], handler.elementos.Transform.Children.Select(c => c.GameObject.Name));
        // The second copy of b stands at height 1.
        Assert.Equal(1f, handler.elementos.Transform.GetChild(1).Position.Y);
    }
}
