using Chispa.Game.Community;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Scenes;

// The hint recorder of the test play, its container and the hint label template.
public static partial class EditorScene
{
    private static readonly Color HintInk = Color.FromHex("#FFC94A");

    private static void BuildHintRecorder(GameWorld world, ControlMenus menus, GameObject recorderObj)
    {
        var container = world.CreateObject("elementosSolucion");
        menus.elementosSolucion = container;
        var recorder = recorderObj.AddComponent<LineRendererPista>();
        recorder.elementosSolucion = container;
        recorder.timer = menus.timer;
        recorder.tiempoPista = HintLabelTemplate(world);
    }

    // A dark pill with a gold edge and the clock text on it; its text child lifts it over earlier labels.
    private static GameObject HintLabelTemplate(GameWorld world)
    {
        var template = world.CreateTemplate(LineRendererPista.LabelObjectName);
        var marker = template.AddComponent<SpriteRenderer>();
        marker.Sprite = new Sprite("hintLabel")
            .Box(new Vector2(0, 0.42f), new Vector2(1.3f, 0.52f), 0.2f, Color.FromHex("#24151AE0"), new Outline(HintInk, 0.05f))
            .Circle(Vector2.Zero, 0.09f, HintInk);
        marker.SortingOrder = 4000;
        var caption = world.CreateTemplate(LineRendererPista.LabelTextName, template.Transform);
        caption.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
        var text = caption.AddComponent<TextMesh>();
        text.FontSize = 0.36f;
        text.Color = HintInk;
        caption.AddComponent<CartelTiempo>();
        return template;
    }
}
