namespace Chispa.Game.Content.Art;

/// <summary>The selection highlight: a glowing rounded frame around an object's box.</summary>
public static class SelectorArt
{
    private static readonly Color Glow = Color.FromHex("#FFE14D");

    public static Sprite Frame(RectF box)
    {
        var grown = box.Inflate(0.08f);
        return new Sprite("selector")
            .Add(new RoundedBoxShape(grown.Inflate(0.05f), 0.16f, Fill.None, new Outline(Glow.WithAlpha(0.3f), 0.1f)))
            .Add(new RoundedBoxShape(grown, 0.12f, Fill.None, new Outline(Glow, 0.04f)));
    }
}
