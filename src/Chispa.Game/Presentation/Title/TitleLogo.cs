using Chispa.Game.Presentation.Overlays;
using Chispa.Game.Presentation.Scenery;

namespace Chispa.Game.Presentation.Title;

/// <summary>
/// The drawn title: "Chispa" in gold with a dark rim and a drop shadow over a warm glow, a small flame
/// burning on the i like a lit match, and the tag line below. The whole sign pulses (<see cref="TituloAnimacion"/>).
/// </summary>
public sealed class TitleLogo : Behaviour
{
    public const string ObjectName = "Titulo";
    public const string Word = "Chispa";
    public const string TagLine = "light it · watch it burn · reach the exit";

    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Rim = Color.FromHex("#5A1E12");
    private static readonly Color ShadowColor = Color.FromHex("#12060C").WithAlpha(0.6f);

    /// <summary>Line height of the word in world units.</summary>
    public float size = 2.3f;

    public GameObject? flame;

    /// <summary>Builds the sign at <paramref name="at"/> in world units.</summary>
    public static GameObject Create(GameWorld world, Vector2 at, float size = 2.3f)
    {
        var obj = world.CreateObject(ObjectName);
        obj.Transform.Position = at.WithZ();
        var glow = obj.AddComponent<SpriteRenderer>();
        glow.Sprite = new Sprite("title-glow").Circle(Vector2.Zero, size * 2.2f, Fill.Radial(Color.FromHex("#FF9A3D").WithAlpha(0.35f), Color.FromHex("#FF6A2A").WithAlpha(0f), Vector2.Zero, size * 2.2f));
        glow.SortingLayerName = DuskScenery.FrontLayer;
        Text(obj.Transform, "Sombra", new Vector2(0.07f, -0.12f) * size, size, ShadowColor, 1);
        for (var i = 0; i < 12; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 12);
            Text(obj.Transform, "Borde", new Vector2(c, s) * size * 0.035f, size, Rim, 2);
        }
        Text(obj.Transform, "Letras", Vector2.Zero, size, Gold, 3);
        Text(obj.Transform, "Lema", new Vector2(0, -0.74f * size), size * 0.19f, Color.FromHex("#FFE9C7").WithAlpha(0.92f), 3).Text = TagLine;
        var logo = obj.AddComponent<TitleLogo>();
        logo.size = size;
        logo.flame = SceneryEffects.Fire(obj.Transform, Vector2.Zero, size * 0.3f);
        foreach (var renderer in logo.flame.GetComponents<Renderer>())
        {
            renderer.SortingLayerName = DuskScenery.FrontLayer;
            renderer.SortingOrder += 4;
        }
        obj.AddComponent<TituloAnimacion>();
        return obj;
    }

    protected override void Start()
    {
        if (!GameObject.IsAlive(flame))
        {
            return;
        }
        // Over the dot of the i: measured, so it sits right with any font.
        const float probe = 64f;
        var m = World.TextMeasurer;
        var scale = size / probe;
        var word = m.Measure(Word, probe).X * scale;
        var before = m.Measure("Ch", probe).X * scale;
        var i = m.Measure("i", probe).X * scale;
        flame!.Transform.LocalPosition = new Vector3(-word / 2 + before + i / 2, size * 0.33f, 0);
    }

    private static TextMesh Text(Transform parent, string name, Vector2 offset, float size, Color color, int order)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = offset.WithZ();
        var text = obj.AddComponent<TextMesh>();
        text.Text = Word;
        text.FontSize = size;
        text.Color = color;
        text.SortingLayerName = DuskScenery.FrontLayer;
        text.SortingOrder = order;
        return text;
    }
}
