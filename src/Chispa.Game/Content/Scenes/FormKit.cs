using Chispa.Engine.UI;

namespace Chispa.Game.Content.Scenes;

/// <summary>The pieces of the account forms: labelled fields, the error box, the close button and the notice card.</summary>
public static class FormKit
{
    public const float FieldWidth = 400;
    public const float FieldHeight = 48;

    /// <summary>A caption over an input field; <paramref name="top"/> is the caption's distance from the panel's top.</summary>
    public static InputField Field(Transform panel, string name, string caption, string placeholder, float top, InputContentType type = InputContentType.Standard, int limit = 15)
    {
        var label = UIBuilder.Text(panel, name + "Label", caption, new Vector2(0, -top), new Vector2(FieldWidth, 22), Theme.CaptionSize, TextAlign.Left, UIAnchor.Top);
        label.Color = Theme.TextMuted;
        var field = UIBuilder.InputField(panel, name, placeholder, new Vector2(0, -top - 26), new Vector2(FieldWidth, FieldHeight), type, UIAnchor.Top);
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>The form's error box (hidden) and its text: messages in red on a pale red card.</summary>
    public static (GameObject Box, GameObject Text) ErrorBox(Transform panel, string name, float top, float height)
    {
        var box = UIBuilder.Panel(panel, name, new Vector2(0, -top), new Vector2(FieldWidth, height), UIAnchor.Top, Color.FromHex("#FDE3DF"), shadow: false);
        box.CornerRadius = Theme.SmallRadius;
        box.OutlineColor = Theme.Danger.WithAlpha(0.5f);
        box.OutlineWidth = 1.5f;
        var text = UIBuilder.Text(box.Transform, name + "Text", "", new Vector2(0, 0), new Vector2(-24, -12), Theme.CaptionSize, TextAlign.Left, UIAnchor.Stretch);
        text.Color = Theme.DangerDeep;
        text.VerticalAlign = VerticalAlign.Top;
        text.AutoSize = true;
        box.GameObject.SetActive(false);
        return (box.GameObject, text.GameObject);
    }

    /// <summary>A small "Close" button in the panel's top-right corner.</summary>
    public static Button CloseCorner(Panel panel, string name, Action close) =>
        UIBuilder.Button(panel.Transform, name, "Close", new Vector2(-16, -16), new Vector2(96, 40), close, ButtonStyle.Secondary, UIAnchor.TopRight);

    /// <summary>A hidden dialog with a heading, a message and an OK button that closes it; returns the panel, its backdrop and the message.</summary>
    public static (Panel Panel, Panel Backdrop, UIText Message) Notice(Transform root, string name, string backdropName, string heading, string message, string okName)
    {
        var (panel, backdrop) = SceneKit.Dialog(root, name, backdropName, new Vector2(500, 280));
        SceneKit.Heading(panel, heading);
        var text = UIBuilder.Text(panel.Transform, "Message", message, new Vector2(0, -92), new Vector2(-70, 96), Theme.BodySize, TextAlign.Center, UIAnchor.StretchTop);
        text.Color = Theme.TextDark;
        UIBuilder.Button(panel.Transform, okName, "OK", new Vector2(0, 28), new Vector2(200, Theme.ControlHeight), () => Hide(panel, backdrop), ButtonStyle.Primary, UIAnchor.Bottom);
        return (panel, backdrop, text);
    }

    public static void Show(Panel panel, Panel backdrop)
    {
        backdrop.GameObject.SetActive(true);
        panel.GameObject.SetActive(true);
    }

    public static void Hide(Panel panel, Panel backdrop)
    {
        panel.GameObject.SetActive(false);
        backdrop.GameObject.SetActive(false);
    }
}
