/*
 * Turns the catalogue templates into two columns of buttons once the scene starts. Start runs
 * BuildButtons, which makes every button in the left column first, then moves the right-hand ones
 * over and finally sizes both columns. The two passes share posicionY as a running position, and
 * they rely on objetos, objetosNombre and botonesObjetos keeping the same order. FindTemplate
 * later uses that order to turn a name into a template.
 */
using Chispa.Engine.UI;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;

namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Top of the right column, UI units.</summary>
    private const float RightColumnTop = -40;

    private const float ColumnMargin = 20;

    /// <summary>Builds the catalogue buttons when the scene starts (and plays the editor's song in the editor).</summary>
    protected override void Start()
    {
        if (World.Scenes.ActiveSceneName == "editor")
        {
            GetComponent<ControlMenus>()?.PlayCancion("editor");
        }
        World.Destroy(World.Find(MusicaTitulo.ObjectName));
        BuildButtons();
    }

    private void BuildButtons()
    {
        // Without a button template or a left column no buttons are made, but the names are still
        // listed because FindTemplate looks them up.
        if (botonObj is null || BotonesIz is null)
        {
            objetosNombre.Clear();
            objetosNombre.AddRange(objetos.Select(t => t.Name));
            return;
        }
        foreach (var template in objetos)
        {
            var button = NewButton(template.Name, BotonesIz, posicionY);
            botonesObjetos.Add(button);
            objetosNombre.Add(template.Name);
            // Only a left-column template advances the position. With the default start and step
            // of -150, left buttons land at -150, -300 and so on, with no gap for right-hand ones.
            if (Column(template) == posicionListado.Izquierda)
            {
                posicionY += posicionYsuma;
            }
        }
        // The second pass restarts the running position, so right-hand buttons land at -40, -190,
        // -340 with the default step.
        posicionY = RightColumnTop;
        for (var i = 0; i < objetos.Count; i++)
        {
            if (Column(objetos[i]) == posicionListado.Derecha && BotonesDere is not null)
            {
                var rect = botonesObjetos[i].GetComponent<UIRect>();
                botonesObjetos[i].Transform.SetParent(BotonesDere.Transform, worldPositionStays: false);
                if (rect is not null)
                {
                    rect.AnchoredPosition = new Vector2(0, posicionY);
                }
                posicionY += posicionYsuma;
            }
        }
        FitColumn(BotonesIz);
        if (BotonesDere is not null)
        {
            FitColumn(BotonesDere);
        }
    }

    /// <summary>
    /// Requires botonObj to be set, which BuildButtons checks before calling.
    /// </summary>
    private GameObject NewButton(string name, GameObject column, float y)
    {
        var button = World.Instantiate(botonObj!, Vector3.Zero, Quaternion.Identity);
        button.Transform.SetParent(column.Transform, worldPositionStays: false);
        if (button.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0, y);
        }
        button.Name = name;
        if (button.GetComponentInChildren<UIImage>(includeInactive: true) is { } image)
        {
            image.ImageKey = "Icons/" + name;
        }
        // The button keeps the catalogue name (its click creates that); players read a human name and a tip.
        if (button.Transform.Find("Text")?.GameObject.GetComponent<UIText>() is { } label)
        {
            label.Text = CatalogueLabels.Label(name);
        }
        (button.GetComponent<Tooltip>() ?? button.AddComponent<Tooltip>()).Text = CatalogueLabels.Tip(name);
        return button;
    }

    // A column inside a scroll view grows to hold its lowest button, so the whole list scrolls.
    private static void FitColumn(GameObject column)
    {
        if (column.GetComponent<UIRect>() is not { } rect || column.Transform.Parent?.GameObject.GetComponent<ScrollView>() is null)
        {
            return;
        }
        var lowest = 0f;
        foreach (var child in column.Transform.Children)
        {
            if (child.GameObject.GetComponent<UIRect>() is { } button)
            {
                // The bottom edge lies below the anchored position by the pivot's share of the
                // height: at Y -340, height 100 and pivot 0.5 it is -390, giving a column height
                // of 410 with the margin.
                lowest = MathF.Min(lowest, button.AnchoredPosition.Y - button.Height * button.Pivot.Y);
            }
        }
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -lowest + ColumnMargin);
    }

    /// <summary>
    /// A template without CosasObjeto goes to the left column.
    /// </summary>
    private static posicionListado Column(GameObject template) =>
        template.GetComponent<CosasObjeto>()?.posicionEnListado ?? posicionListado.Izquierda;
}
