using System.Numerics;

namespace Chispa.Engine;

/// <summary>Draws a <see cref="Sprite"/> with the object's world transform and a tint. Swap <see cref="Sprite"/> at any time.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies every colour of the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's box in world units (axis-aligned around the transformed corners), or null without a sprite.</summary>
    public RectF? WorldBounds
    {
        get
        {
            if (Sprite is null || Sprite.Shapes.Count == 0)
            {
                return null;
            }
            var b = Sprite.Bounds;
            var m = DrawTransform;
            Span<Vector2> corners = [Vector2.Transform(b.Min, m), Vector2.Transform(b.Max, m), Vector2.Transform(new(b.X, b.Bottom), m), Vector2.Transform(new(b.Right, b.Y), m)];
            return ShapeWriter.BoundsOf(corners);
        }
    }

    private Matrix3x2 DrawTransform
    {
        get
        {
            var m = WorldTransform2D;
            return FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m : m;
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is null || Color.A <= 0)
        {
            return;
        }
        if (list.KeepSprites && WorldBounds is { } bounds)
        {
            // Outlines reach a little past the shapes' own box.
            list.AddSprite(Sprite, DrawTransform, Color, bounds.Inflate(OutlineMargin));
            return;
        }
        Sprite.Emit(list, DrawTransform, Color);
    }

    /// <summary>How far outlines may reach past a sprite's shapes, world units.</summary>
    private const float OutlineMargin = 0.1f;
}
