using System.Numerics;

namespace Chispa.Engine.UI;

/// <summary>
/// Runs the screen UI: before the behaviours' updates it lays out every active canvas, finds the
/// topmost widget under the pointer, routes presses, drags, wheel and keys, and marks the input as
/// taken so world objects behind a widget do not get the press; before drawing it emits the widgets
/// into <see cref="GameWorld.ScreenDraw"/> in hierarchy order (children over parents, later siblings
/// over earlier, canvases by sort order, open drop-down lists over everything). A canvas adds the
/// system on its own; <see cref="Ensure"/> does it by hand.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    /// <summary>Early, so the UI sees the pointer before world picking and game code.</summary>
    public const int DefaultOrder = -1000;

    private readonly GameWorld _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UIHitNode> _nodes = [];
    private readonly List<UIElement> _focusables = [];
    private UIDrawContext _draw;

    public UISystem(GameWorld world)
    {
        _world = world;
        _draw = new UIDrawContext(world.ScreenDraw, world.TextMeasurer);
    }

    public override int Order => DefaultOrder;

    /// <summary>Width over height of an image key, for images that keep their aspect; set by whoever registers pictures.</summary>
    public Func<string, float>? ImageAspect { get; set; }

    /// <summary>Pointer travel in pixels after which a press on a draggable area becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8;

    /// <summary>The world's UI system, added on first use.</summary>
    public static UISystem Ensure(GameWorld world)
    {
        var system = world.GetSystem<UISystem>();
        if (system is null)
        {
            system = new UISystem(world);
            world.AddSystem(system);
        }
        return system;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public override void PreUpdate()
    {
        Refresh(draw: null);
        RoutePointer();
        RouteKeyboard();
    }

    public override void PreRender()
    {
        var screen = ScreenRect;
        var context = DrawContext;
        context.Begin(screen, _world.Time.UnscaledTime);
        Refresh(context);
        context.FlushOnTop(screen);
    }

    public override void OnComponentRemoved(Component component)
    {
        if (component is UIElement element)
        {
            ForgetElement(element);
        }
    }

    public override void OnActiveChanged(GameObject obj, bool active)
    {
        if (!active)
        {
            foreach (var c in obj.Components)
            {
                if (c is UIElement e)
                {
                    ForgetElement(e);
                }
            }
        }
    }

    /// <summary>The object of the topmost widget that blocks the pointer at a screen point, as laid out last.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Blocks && node.Rect.Contains(screen) && node.Clip.Contains(screen))
            {
                return node.Object;
            }
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private RectF ScreenRect => new(0, 0, Math.Max(1, _world.Screen.Width), Math.Max(1, _world.Screen.Height));

    // The backend swaps in its font metrics after start-up.
    private UIDrawContext DrawContext => ReferenceEquals(_draw.Measurer, _world.TextMeasurer)
        ? _draw
        : _draw = new UIDrawContext(_world.ScreenDraw, _world.TextMeasurer);
}
