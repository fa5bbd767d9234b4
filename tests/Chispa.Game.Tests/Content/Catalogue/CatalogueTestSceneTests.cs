/*
 * Runs the catalogue's test scene in a headless host and checks the button list that its
 * LevelHandler builds. Each test registers the scene, loads it at once and steps one frame before
 * reading the handler from the main camera. The handler's object, name and button lists run in
 * parallel, so one index stands for the same object in all of them.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Content.Catalogue;

public sealed class CatalogueTestSceneTests
{
    [Fact]
    public void Every_catalogue_button_places_its_object_and_the_columns_follow_the_flags()
    {
        using var host = new HeadlessHost();
        CatalogueTestScene.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(CatalogueTestScene.Name);
        host.Step();
        var handler = host.World.MainCamera!.GetComponent<LevelHandler>()!;

        Assert.Equal(handler.objetos.Select(t => t.Name), handler.objetosNombre);
        Assert.Equal(handler.objetos.Count, handler.botonesObjetos.Count);
        for (var i = 0; i < handler.objetos.Count; i++)
        {
            var button = handler.botonesObjetos[i];
            // An object's flag decides the column: Izquierda goes to BotonesIz, anything else to
            // BotonesDere.
            var column = handler.objetos[i].GetComponent<CosasObjeto>()!.posicionEnListado == posicionListado.Izquierda ? handler.BotonesIz : handler.BotonesDere;
            Assert.Equal(column!.Transform, button.Transform.Parent);
            Assert.Equal("Icons/" + button.Name, button.GetComponentInChildren<UIImage>()!.ImageKey);

            button.GetComponent<Button>()!.Click();
            host.Step();
            // Every click adds one object at the end of the container, so after click i the new
            // object is child i. An extra or missing object would shift all later indexes.
            Assert.Equal(button.Name, handler.elementos!.Transform.GetChild(i).GameObject.Name);
        }
        Assert.All(handler.objetos, t => Assert.True(host.World.Rendering().Images.Contains("Icons/" + t.Name)));
    }

    [Fact]
    public void Each_column_lists_its_buttons_top_down_one_step_apart()
    {
        using var host = new HeadlessHost();
        CatalogueTestScene.Register(host.World.Scenes);
        host.World.Scenes.LoadNow(CatalogueTestScene.Name);
        host.Step();
        var handler = host.World.MainCamera!.GetComponent<LevelHandler>()!;
        foreach (var column in new[] { handler.BotonesIz!, handler.BotonesDere! })
        {
            var ys = column.Transform.Children.Select(c => c.GameObject.GetComponent<UIRect>()!.AnchoredPosition.Y).ToList();
            Assert.Equal(-40f, ys[0]);
            // Neighbouring pairs must differ by posicionYsuma to three decimals, so from -40 the
            // second button stands at -40 + posicionYsuma, the third at -40 + 2 * posicionYsuma.
            Assert.All(ys.Zip(ys.Skip(1)), p => Assert.Equal(handler.posicionYsuma, p.Second - p.First, 3));
        }
    }
}
