namespace Chispa.Game.Presentation.Showcase;

/// <summary>
/// Marks where the primary (cyan) and secondary (magenta) buttons last went down, and where the pointer was
/// when the back key (Escape) was last pressed (yellow): a visible check of the window's input.
/// </summary>
public sealed class ShowcasePointer : Behaviour
{
    public static readonly Color PrimaryColor = Color.FromHex("#00E5FF");
    public static readonly Color SecondaryColor = Color.FromHex("#FF00E5");
    public static readonly Color BackKeyColor = Color.FromHex("#FFE500");

    private GameObject? _primary;
    private GameObject? _secondary;
    private GameObject? _backKey;

    protected override void Update()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }
        var at = camera.ScreenToWorld(Input.PointerPosition);
        if (Input.PrimaryDown)
        {
            _primary ??= Marker("primary marker", PrimaryColor);
            _primary.Transform.Position = at;
        }
        if (Input.SecondaryDown)
        {
            _secondary ??= Marker("secondary marker", SecondaryColor);
            _secondary.Transform.Position = at;
        }
        if (Input.BackPressed)
        {
            _backKey ??= Marker("back key marker", BackKeyColor);
            _backKey.Transform.Position = at;
        }
    }

    private GameObject Marker(string name, Color color)
    {
        var marker = World.CreateObject(name);
        var r = marker.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name).Circle(Vector2.Zero, 0.3f, color, new Outline(Color.White, 0.05f));
        r.SortingLayerName = "Front";
        return marker;
    }
}
