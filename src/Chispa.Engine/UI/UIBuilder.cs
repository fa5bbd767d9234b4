using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// Short ways to build screens in code in the house look. Positions and sizes are UI units: the
/// anchored position of the new rectangle from its anchor (y up). Under a template parent the new
/// objects are templates too, ready to be copied.
/// </summary>
public static class UIBuilder
{
    public static Canvas Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with just a rectangle: a group, a container, an anchor for copies. With a stretching anchor <paramref name="size"/> is what is added to the parent's span (negative insets).</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center)
    {
        var obj = Create(parent, name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Panel Panel(Transform parent, string name, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center, Color? color = null, bool shadow = true)
    {
        var panel = Rect(parent, name, position, size, anchor).GameObject.AddComponent<Panel>();
        panel.Color = color ?? Theme.Surface;
        panel.BottomColor = color is null ? Theme.SurfaceLow : null;
        panel.Shadow = shadow;
        return panel;
    }

    /// <summary>The dimming layer behind a dialog: fills the parent and swallows presses.</summary>
    public static Panel Backdrop(Transform parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, UIAnchor.Stretch);
        var panel = rect.GameObject.AddComponent<Panel>();
        panel.Color = Theme.Backdrop;
        panel.CornerRadius = 0;
        return panel;
    }

    public static UIText Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = Theme.BodySize, TextAlign align = TextAlign.Center, UIAnchor anchor = UIAnchor.Center)
    {
        var label = Rect(parent, name, position, size, anchor).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    public static UIImage Image(Transform parent, string name, string? key, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center)
    {
        var image = Rect(parent, name, position, size, anchor).GameObject.AddComponent<UIImage>();
        image.ImageKey = key;
        return image;
    }

    /// <summary>A button with a face panel and a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary, UIAnchor anchor = UIAnchor.Center)
    {
        var obj = Rect(parent, name, position, size, anchor).GameObject;
        var face = obj.AddComponent<Panel>();
        var (top, bottom, ink) = Face(style);
        face.Color = top;
        face.BottomColor = bottom;
        face.Shadow = true;
        if (style == ButtonStyle.Secondary)
        {
            face.OutlineColor = Theme.SurfaceLine;
            face.OutlineWidth = Theme.OutlineWidth * 0.75f;
        }
        var button = obj.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        var text = Text(obj.Transform, "Text", label, Vector2.Zero, new Vector2(-16, 0), Theme.ButtonSize, TextAlign.Center, UIAnchor.Stretch);
        text.Color = ink;
        text.AutoSize = true;
        text.Wrap = false;
        return button;
    }

    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size, InputContentType type = InputContentType.Standard, UIAnchor anchor = UIAnchor.Center)
    {
        var field = Rect(parent, name, position, size, anchor).GameObject.AddComponent<InputField>();
        field.Placeholder = placeholder;
        field.ContentType = type;
        return field;
    }

    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center)
    {
        var dropdown = Rect(parent, name, position, size, anchor).GameObject.AddComponent<Dropdown>();
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>A switch with its label child "Label" to the right of the knob.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center)
    {
        var obj = Rect(parent, name, position, size, anchor).GameObject;
        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        var labelLeft = toggle.SwitchHeight * 1.75f + Theme.Spacing;
        var text = Text(obj.Transform, "Label", label, Vector2.Zero, Vector2.Zero, Theme.BodySize, TextAlign.Left, UIAnchor.Stretch);
        var rect = text.GetComponent<UIRect>()!;
        rect.AnchoredPosition = new Vector2(labelLeft / 2, 0);
        rect.SizeDelta = new Vector2(-labelLeft, 0);
        return toggle;
    }

    /// <summary>
    /// A clipped viewport with a "Content" child hanging from its top. With <paramref name="stack"/> the
    /// content stacks its children top to bottom and grows with them; without, children keep their
    /// anchored positions and code sets the content's height.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 position, Vector2 size, UIAnchor anchor = UIAnchor.Center, float spacing = Theme.Spacing, bool stack = true)
    {
        var view = Rect(parent, name, position, size, anchor).GameObject.AddComponent<ScrollView>();
        var content = Rect(view.Transform, "Content", Vector2.Zero, Vector2.Zero, UIAnchor.StretchTop);
        content.Pivot = new Vector2(0.5f, 1);
        view.Content = content;
        if (!stack)
        {
            return view;
        }
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = UIPadding.All(spacing / 2);
        layout.FitContent = true;
        return view;
    }

    /// <summary>A new object under <paramref name="parent"/>; a template when the parent is one.</summary>
    public static GameObject Create(Transform parent, string name) =>
        parent.GameObject.IsTemplate ? parent.World.CreateTemplate(name, parent) : parent.World.CreateObject(name, parent);

    private static (Color Top, Color Bottom, Color Ink) Face(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Theme.Surface, Theme.SurfaceLow, Theme.TextDark),
        ButtonStyle.Blue => (Theme.BlueFire, Theme.BlueFireDeep, Theme.TextLight),
        ButtonStyle.Danger => (Theme.Danger, Theme.DangerDeep, Theme.TextLight),
        ButtonStyle.Gold => (Theme.Gold, Theme.GoldDeep, Theme.TextDark),
        _ => (Theme.Flame, Theme.FlameDeep, Theme.TextLight),
    };
}
