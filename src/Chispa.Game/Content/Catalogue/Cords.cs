using Chispa.Engine.Physics;
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// Ropes, chains and fuses: segments hanging from a pin, each a light body with a circle collider tied
/// to the one above by a hinge at their meeting point and a distance joint between centres. Ropes and
/// fuses carry a fire area per segment (a segment that burns away breaks the cord); chains do not burn.
/// Joined segments do not touch each other: letting them would cost a contact per pair every step, so
/// a lit fire area instead reaches two and three segments on, and the fire still walks the whole cord.
/// </summary>
internal static class Cords
{
    /// <summary>Radius of a segment's circle collider: segments tear beyond 3.1 radii, well past their 0.25 spacing.</summary>
    public const float SegmentRadius = 0.12f;

    /// <summary>Radius of a segment's fire area: past the next segment's body and fire area three segments on.</summary>
    public const float FireReach = 0.66f;

    private enum Kind
    {
        Rope,
        Chain,
        Fuse,
    }

    public static void Build(CatalogueBuilder b)
    {
        Make(b, "Rope2", Kind.Rope, 8);
        Make(b, "Rope4", Kind.Rope, 16);
        Make(b, "Chain2", Kind.Chain, 8);
        Make(b, "Chain4", Kind.Chain, 16);
        Make(b, "Mecha2", Kind.Fuse, 8);
        Make(b, "Mecha4", Kind.Fuse, 16);
    }

    private static void Make(CatalogueBuilder b, string name, Kind kind, int segments)
    {
        const float step = RopeArt.SegmentLength;
        var cord = b.Placeable(name, posicionListado.Izquierda, parts: true);
        var length = segments * step;
        var box = new RectF(-0.18f, -length - 0.05f, 0.36f, length + 0.23f);
        var pin = TemplatePhysics.Kinematic(cord, fullContacts: false);
        TemplatePhysics.PickBox(cord, box);
        TemplateKit.Art(cord, RopeArt.Pin, DrawOrder.Ropes + 2);
        cord.AddComponent<Rope2DTear>();
        var burn = kind switch
        {
            Kind.Rope => new BurnProfile(1.1f, 0.35f, 0.45f),
            Kind.Fuse => new BurnProfile(0.7f, 0f, 0.4f),
            _ => null,
        };
        Rigidbody2D previous = pin;
        for (var i = 0; i < segments; i++)
        {
            var segment = Segment(b, cord, kind, i, segments, burn);
            var body = segment.GetComponent<Rigidbody2D>()!;
            var anchorOnPrevious = i == 0 ? Vector2.Zero : new Vector2(0, -step / 2);
            TemplatePhysics.Hinge(segment, previous, new Vector2(0, step / 2), anchorOnPrevious, collide: false);
            TemplatePhysics.Distance(segment, previous, Vector2.Zero, Vector2.Zero, i == 0 ? step / 2 : step, collide: false);
            previous = body;
        }
        // Last, so that the tear check and the push back into the play area see segments first.
        TemplateKit.Selector(cord, box);
    }

    private static GameObject Segment(CatalogueBuilder b, GameObject cord, Kind kind, int index, int count, BurnProfile? burn)
    {
        var segment = TemplateKit.Child(cord, kind == Kind.Chain ? "Eslabon" : kind == Kind.Fuse ? "Mecha" : "Cuerda", new Vector2(0, -(index + 0.5f) * RopeArt.SegmentLength));
        var flags = segment.AddComponent<CosasObjeto>();
        flags.partes = true;
        var (mass, sprite, line) = kind switch
        {
            Kind.Chain => (0.12f, index % 2 == 0 ? RopeArt.ChainLinkUpright : RopeArt.ChainLinkEdgeOn, ArtStyle.MetalDark),
            Kind.Fuse => (0.03f, RopeArt.FuseSegment, Color.FromHex("#5A4A3C")),
            _ => (0.04f, index % 4 == 3 ? RopeArt.RopeKnot : RopeArt.RopeSegment, ArtStyle.RopeDark),
        };
        TemplatePhysics.Dynamic(segment, mass, linearDrag: 0.2f, angularDrag: 0.5f);
        TemplatePhysics.Circle(segment, SegmentRadius, friction: 0.8f);
        segment.AddComponent<RompeCuerda>();
        var lineRenderer = segment.AddComponent<LineRenderer>();
        lineRenderer.UseWorldSpace = false;
        lineRenderer.Width = kind == Kind.Chain ? 0.06f : kind == Kind.Fuse ? 0.07f : 0.12f;
        lineRenderer.Color = line;
        lineRenderer.SortingOrder = DrawOrder.Ropes - 1;
        segment.AddComponent<Rope2DLineRendSetPoints>().lineRenderer = lineRenderer;
        TemplateKit.Art(segment, sprite, DrawOrder.Ropes);
        if (kind == Kind.Fuse)
        {
            segment.Tag = CatalogueNames.MechaTag;
        }
        if (burn is not null)
        {
            var area = FireAreas.AddCircle(segment, FireReach, Vector2.Zero, burn, b.Looks);
            area.GameObject.Tag = segment.Tag;
        }
        if (kind == Kind.Fuse && index == count - 1)
        {
            var tip = TemplateKit.Child(segment, "Chispa", new Vector2(0, -RopeArt.SegmentLength / 2));
            TemplateKit.Art(tip, RopeArt.FuseTip, DrawOrder.Ropes + 1);
            var sparks = tip.AddComponent<ParticleSystem>();
            sparks.Look = ParticleLook.Streak;
            sparks.RateOverTime = 14;
            sparks.Lifetime = new ValueRange(0.15f, 0.35f);
            sparks.StartSpeed = new ValueRange(0.8f, 1.6f);
            sparks.StartSize = new ValueRange(0.02f, 0.04f);
            sparks.SetStartColorRange(Color.White, ArtStyle.FireYellow);
            sparks.Spread = 180;
            sparks.Gravity = new Vector2(0, -2);
            sparks.SortingOrder = DrawOrder.Ropes + 2;
        }
        return segment;
    }
}
