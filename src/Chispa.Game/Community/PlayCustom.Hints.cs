using Chispa.Protocol.Hints;

namespace Chispa.Game.Community;

public sealed partial class PlayCustom
{
    public const string HintLineName = LineRendererPista.LineObjectName;
    public const string HintLabelName = LineRendererPista.LabelObjectName;
    public const string HintTextName = LineRendererPista.LabelTextName;
    public const float HintLineWidth = 0.5f;
    public const string ShowHintsCaption = "Show hints";
    public const string HideHintsCaption = "Hide hints";

    /// <summary>Most hints drawn and most points per hint line; an author's upload has at most 15 hints of 10 points.</summary>
    public const int MaxPistas = 50;

    public const int MaxPuntosPorLinea = 100;

    // The editor recorder's look, so a hint reads as the author drew it.
    private static readonly Color HintLineColor = new(1f, 0.86f, 0.35f, 0.45f);

    private const int HintLineOrder = 3900;

    /// <summary>Label positions, label texts and lines of the level's hints, hint k at index k of each.</summary>
    public List<Vector3> cartelesPistaPosi = [];

    public List<string> cartelesPistaText = [];

    public List<List<Vector3>> lineasPista = [];

    /// <summary>The level has at least one hint.</summary>
    public bool hayPistas;

    /// <summary>The hint container (its visibility is the hint button's toggle) and the hint label template.</summary>
    public GameObject? elementosSolucion;

    public GameObject? tiempoPista;

    /// <summary>
    /// Reads the hints (label positions and texts split on ';', lines split on '@') and draws them in the
    /// hint container. Hints that do not parse, or lie far outside the play area, are dropped whole and logged.
    /// </summary>
    public void CargaPistas(string[] positions, string[] texts, string[] lines)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(lines);
        var hintsText = string.Join(';', positions) + "#" + string.Join(';', texts) + "#" + string.Join('@', lines);
        if (!HintsText.TryRead(hintsText, out var hints))
        {
            Log.Warning("The level's hints do not parse; it is played without them.");
            return;
        }
        foreach (var hint in hints.Take(MaxPistas))
        {
            if (!Near(hint.Label) || !hint.Line.All(Near))
            {
                Log.Warning($"A hint at ({hint.Label.X}, {hint.Label.Y}) lies far outside the play area; it was dropped.");
                continue;
            }
            cartelesPistaPosi.Add(new Vector3(hint.Label, HintsText.PlayerZ));
            cartelesPistaText.Add(hint.Text);
            lineasPista.Add([.. hint.Line.Take(MaxPuntosPorLinea).Select(p => new Vector3(p, HintsText.PlayerZ))]);
        }
        if (hints.Count > MaxPistas)
        {
            Log.Warning($"The level carries {hints.Count} hints; the first {MaxPistas} are drawn.");
        }
        hayPistas = cartelesPistaPosi.Count > 0;
        for (var k = 0; k < cartelesPistaPosi.Count; k++)
        {
            DrawHint(k);
        }
    }

    /// <summary>Shows the hint container when hidden, hides it when shown; the hint button's action.</summary>
    public void MuestraOcultaPistas()
    {
        if (elementosSolucion is { } container)
        {
            container.SetActive(!container.ActiveSelf);
            if (hintBut?.GetComponentInChildren<Engine.UI.UIText>() is { } caption)
            {
                caption.Text = container.ActiveSelf ? HideHintsCaption : ShowHintsCaption;
            }
        }
    }

    // The hints travel in parts 14 to 16 of the record; an empty first label position means none.
    private void ReadHints()
    {
        if (nivelArray.Count < 17)
        {
            return;
        }
        var positions = nivelArray[14].Split(';');
        if (positions[0].Length == 0)
        {
            return;
        }
        CargaPistas(positions, nivelArray[15].Split(';'), nivelArray[16].Split('@'));
    }

    private void DrawHint(int k)
    {
        if (elementosSolucion is not { } container)
        {
            return;
        }
        var lineObj = World.CreateObject(HintLineName, container.Transform);
        var line = lineObj.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.StartWidth = HintLineWidth;
        line.EndWidth = HintLineWidth;
        line.Color = HintLineColor;
        line.SortingOrder = HintLineOrder;
        line.PositionCount = lineasPista[k].Count;
        line.SetPositions(lineasPista[k].ToArray());
        if (tiempoPista is null)
        {
            return;
        }
        var label = World.Instantiate(tiempoPista, container.Transform);
        label.Name = HintLabelName;
        label.Transform.Position = cartelesPistaPosi[k];
        var marker = label.GetComponent<Renderer>();
        var text = label.Transform.Find(HintTextName)?.GameObject.GetComponent<TextMesh>();
        if (text is not null)
        {
            text.Text = cartelesPistaText[k];
        }
        // Later hints over earlier ones, each text over its own marker.
        if (marker is not null)
        {
            marker.SortingOrder += container.Transform.ChildCount;
            if (text is not null)
            {
                text.SortingLayerName = marker.SortingLayerName;
                text.SortingOrder = marker.SortingOrder + 1;
            }
        }
    }

    private static bool Near(Vector2 point) => MathF.Abs(point.X) <= MaxCoordenada && MathF.Abs(point.Y) <= MaxCoordenada;
}
