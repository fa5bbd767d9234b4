using Chispa.Protocol.Hints;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Community;

/// <summary>
/// The hint recorder of the editor's test play, on the scene object <c>pintaPistas</c>: every pointer stroke
/// becomes a hint, a label with the clock's time where the stroke began and a line through its points.
/// Runs only while its object is active; the hints stay until <see cref="Core.ControlMenus.BorraPistas"/>.
/// </summary>
public sealed class LineRendererPista : Behaviour
{
    public const string LineObjectName = "NuevaLineaObj";
    public const string LabelObjectName = "TiempoPista";
    public const string LabelTextName = "CartelTiempo";

    /// <summary>Points of the stroke being recorded, world units.</summary>
    [NotCopied]
    public List<Vector3> linePoints = [];

    /// <summary>The line drawer of the stroke being recorded.</summary>
    [NotCopied]
    public LineRenderer? lineRenderer;

    /// <summary>Width of a recorded line at its start and end, world units.</summary>
    public float startWidth = 0.5f;

    public float endWidth = 0.5f;

    /// <summary>A point is recorded only when the pointer is more than this far from the last one, world units.</summary>
    public float threshold = 0.5f;

    [NotCopied]
    public Camera? thisCamera;

    /// <summary>Points already handed to the line drawer.</summary>
    public int lineCount;

    public Vector3 lastPos = new(float.MaxValue, float.MaxValue, float.MaxValue);

    public Vector3 mouseWorld;

    public float dist;

    /// <summary>The recording area: x and y strictly inside these bounds, world units.</summary>
    public float minimaX = -8.6f;

    public float maximaX = 8.6f;

    public float minimaY = -5.6f;

    public float maximaY = 5.6f;

    /// <summary>A stroke is to begin at the next point taken.</summary>
    public bool primeraVez;

    /// <summary>The pointer is down: points are being recorded.</summary>
    public bool pintando;

    [NotCopied]
    public List<Vector3> cartelesPistaPosi = [];

    [NotCopied]
    public List<string> cartelesPistaText = [];

    [NotCopied]
    public List<List<Vector3>> lineasPista = [];

    /// <summary>The hint container.</summary>
    public GameObject? elementosSolucion;

    /// <summary>The hint label template: a marker with a renderer and a child "CartelTiempo" with a text mesh.</summary>
    public GameObject? tiempoPista;

    /// <summary>The object with the level <see cref="Timer"/>.</summary>
    public GameObject? timer;

    /// <summary>Colour of the recorded lines.</summary>
    public Color lineColor = new(1f, 0.86f, 0.35f, 0.45f);

    /// <summary>Sorting order of the recorded lines: over the level, under the labels.</summary>
    public int lineOrder = 3900;

    // Whether a label was made since the last TerminaLinea, so a release that began no stroke adds no line.
    private bool _strokeBegun;

    protected override void Awake() => thisCamera = World.MainCamera;

    protected override void Update()
    {
        thisCamera ??= World.MainCamera;
        if (thisCamera is null)
        {
            return;
        }
        var p = thisCamera.ScreenToWorld(Input.PointerPosition);
        mouseWorld = new Vector3(p.X, p.Y, 0);
        dist = Vector3.Distance(lastPos, mouseWorld);
        if ((dist > threshold || primeraVez) && InsideArea(mouseWorld))
        {
            if (primeraVez)
            {
                BeginStroke();
            }
            if (pintando)
            {
                linePoints.Add(mouseWorld);
                lastPos = mouseWorld;
            }
            primeraVez = false;
        }
        if (Input.PrimaryDown)
        {
            primeraVez = true;
            pintando = true;
        }
        if (Input.PrimaryHeld && !primeraVez)
        {
            UpdateLine();
        }
        if (Input.PrimaryUp)
        {
            TerminaLinea();
        }
    }

    /// <summary>Hands the stroke's new points to its line drawer.</summary>
    public void UpdateLine()
    {
        if (lineRenderer is null || !Component.IsAlive(lineRenderer))
        {
            return;
        }
        lineRenderer.StartWidth = startWidth;
        lineRenderer.EndWidth = endWidth;
        lineRenderer.PositionCount = linePoints.Count;
        for (var i = lineCount; i < linePoints.Count; i++)
        {
            lineRenderer.SetPosition(i, linePoints[i]);
        }
        lineCount = linePoints.Count;
    }

    /// <summary>Closes the stroke in progress; its points become the hint's line when a stroke began.</summary>
    public void TerminaLinea()
    {
        UpdateLine();
        pintando = false;
        primeraVez = false;
        lineCount = 0;
        if (_strokeBegun && linePoints.Count > 0)
        {
            lineasPista.Add(linePoints);
        }
        _strokeBegun = false;
    }

    /// <summary>Forgets every recorded hint and the stroke in progress (their objects are the container's to destroy).</summary>
    public void Olvida()
    {
        cartelesPistaPosi = [];
        cartelesPistaText = [];
        lineasPista = [];
        linePoints = [];
        lineRenderer = null;
        lineCount = 0;
        _strokeBegun = false;
    }

    /// <summary>The recorded hints, label k with text k and line k.</summary>
    public IReadOnlyList<Hint> Hints()
    {
        var hints = new List<Hint>(cartelesPistaPosi.Count);
        for (var k = 0; k < cartelesPistaPosi.Count; k++)
        {
            var line = k < lineasPista.Count ? lineasPista[k] : [];
            var text = k < cartelesPistaText.Count ? cartelesPistaText[k] : "";
            hints.Add(new Hint(cartelesPistaPosi[k].XY(), text, [.. line.Select(v => v.XY())]));
        }
        return hints;
    }

    private bool InsideArea(Vector3 p) => minimaX < p.X && p.X < maximaX && minimaY < p.Y && p.Y < maximaY;

    private void BeginStroke()
    {
        linePoints = [];
        lineCount = 0;
        _strokeBegun = true;
        var lineObj = World.CreateObject(LineObjectName, elementosSolucion?.Transform);
        lineRenderer = lineObj.AddComponent<LineRenderer>();
        lineRenderer.Color = lineColor;
        lineRenderer.SortingOrder = lineOrder;
        var text = timer?.GetComponent<Timer>()?.tiempoString ?? "00:00";
        if (tiempoPista is not null)
        {
            // The label's text child (CartelTiempo) lifts the marker over the labels before it when it starts.
            var label = World.Instantiate(tiempoPista, mouseWorld, Quaternion.Identity, elementosSolucion?.Transform);
            label.Name = LabelObjectName;
            if (label.Transform.Find(LabelTextName)?.GameObject.GetComponent<TextMesh>() is { } caption)
            {
                caption.Text = text;
            }
        }
        cartelesPistaPosi.Add(mouseWorld);
        cartelesPistaText.Add(text);
    }
}
