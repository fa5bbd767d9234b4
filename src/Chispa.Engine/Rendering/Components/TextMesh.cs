using System.Numerics;

namespace Chispa.Engine;

/// <summary>Text in the world, centred vertically on the object; <see cref="FontSize"/> is the line height in world units.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Which side of the object's position the text hangs from.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    protected internal override void Draw(DrawList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0)
        {
            return;
        }
        var m = WorldTransform2D;
        var size = FontSize * ShapeWriter.ScaleOf(m);
        // Measure at a fixed pixel size and scale, so metrics do not depend on the window.
        const float probe = 64f;
        var measured = World.TextMeasurer.Measure(Text, probe) * (size / probe);
        var anchor = Vector2.Transform(Vector2.Zero, m);
        var left = Alignment switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - measured.X,
            _ => anchor.X - measured.X / 2,
        };
        var rect = new RectF(left, anchor.Y - measured.Y / 2, measured.X, measured.Y);
        list.Add(new DrawCommand { Kind = DrawCommandKind.Text, Text = Text, Rect = rect, Size = size, Color = Color, Color2 = Color, Align = Alignment });
    }
}
