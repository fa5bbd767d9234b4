using Chispa.Engine.Physics;
using Chispa.Engine.UI;
using Chispa.Game.Editor;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Core;

// The edit–play cycle of the editor: the play snapshot, the switches between editing and test play,
// the restart, the editor menu, the warning about too many objects and the background list.
public sealed partial class ControlMenus
{
    public const string EditorSong = "editor";
    public const string FlameName = MouseManager.FlameName;

    /// <summary>The editor screen; shown while editing.</summary>
    public GameObject? editorCanvas;

    /// <summary>The play screen; shown during test play.</summary>
    public GameObject? playCanvas;

    /// <summary>The editor's win screen.</summary>
    public GameObject? winScreenEditor;

    public GameObject? menuEditor;

    public GameObject? chapaMenuEditor;

    /// <summary>Text of the editor menu with the ordinary objects left.</summary>
    public GameObject? objLeft;

    /// <summary>Text of the editor menu with the part units left.</summary>
    public GameObject? obPartjLeft;

    public GameObject? ventanaAvisoObjetos;

    public GameObject? chapaAvisoObjetos;

    /// <summary>The object container.</summary>
    public GameObject? elementos;

    /// <summary>The container of burnt remains and blasts.</summary>
    public GameObject? elementosBurn;

    /// <summary>The hint recorder; active only during test play.</summary>
    public GameObject? pintaPistas;

    /// <summary>The object carrying the level <see cref="Timer"/>.</summary>
    public GameObject? timer;

    /// <summary>The editor's background list.</summary>
    public GameObject? selectBackgrounds;

    /// <summary>The object showing the background picture; carries <see cref="Background"/>.</summary>
    public GameObject? backgroundObj;

    /// <summary>The play snapshot: names, positions and rotated flags of the objects when test play started, in child order.</summary>
    public List<string> nombres = [];

    public List<Vector3> posi = [];

    public List<bool> rotado = [];

    private LevelHandler? Handler => GetComponent<LevelHandler>();

    private MouseManager? Flame => GetComponent<MouseManager>();

    private Timer? Clock => timer?.GetComponent<Timer>();

    /// <summary>Switches from editing to test play: snapshot, live rebuild, play screen, song and clock. Bound to the play button.</summary>
    public void playLevel()
    {
        pintaPistas?.SetActive(true);
        ResetCounts(0);
        TakeSnapshot();
        Rebuild(editor: false);
        Show(playCanvas, true);
        Show(editorCanvas, false);
        SetModes(editing: false);
        PlayCancion(SelectedSong());
        Clock?.SigueTiempo();
    }

    /// <summary>Switches from test play or the win screen back to editing, rebuilding the snapshot as editor objects. Bound to the edit buttons.</summary>
    public void useEditor()
    {
        OnBorraPistas();
        PlayCancion(EditorSong);
        ResetCounts(0);
        World.Destroy(World.Find(FlameName));
        ClearElementos();
        // A gravity switch of the test play must not carry over: the next play would flip gravity back.
        RestaurarGravedad();
        Rebuild(editor: true);
        Show(winScreenEditor, false);
        Show(playCanvas, false);
        Show(editorCanvas, true);
        SetModes(editing: true);
        nombres.Clear();
        posi.Clear();
        rotado.Clear();
    }

    /// <summary>Rebuilds the test play from the snapshot with the clock at zero. Bound to the restart and play-again buttons.</summary>
    public void restartCurrentScene()
    {
        Clock?.ReseteaTiempoYsigue();
        OnBorraPistas();
        pintaPistas?.SetActive(true);
        RestaurarGravedad();
        PlayCancion(SelectedSong());
        cuentaFuegos = 1;
        Show(winScreenEditor, false);
        ClearElementos();
        Rebuild(editor: false);
    }

    /// <summary>Destroys every placed object and every burnt remain.</summary>
    public void ClearElementos()
    {
        DestroyChildren(elementos);
        DestroyChildren(elementosBurn);
    }

    /// <summary>Opens the editor menu with what is left of both limits (negative for an oversized level). Bound to the menu button.</summary>
    public void MenuEditor()
    {
        if (Handler is { } handler)
        {
            handler.CuentaObjetos(LevelHandler.Nada);
            SetText(objLeft, "Objects Left: " + (handler.maxObjetos - handler.totalObjetos).ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(obPartjLeft, "Parts Objects Left: " + (handler.maxObjetosPartes - handler.totalObjetosDePartes).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Show(menuEditor, true);
        Show(chapaMenuEditor, true);
    }

    /// <summary>Opens the warning about too many objects; the level builder asks for it.</summary>
    public void AvisoObjetos()
    {
        Show(ventanaAvisoObjetos, true);
        Show(chapaAvisoObjetos, true);
    }

    /// <summary>Points gravity down again when a gadget turned it upward; downward gravity is left as it is.</summary>
    public void RestaurarGravedad()
    {
        var physics = World.Physics();
        if (physics.Gravity.Y > 0)
        {
            physics.Gravity = -physics.Gravity;
        }
    }

    /// <summary>Opens an empty editor. Bound to the new-level button.</summary>
    public void CargaEditorVacio()
    {
        if (EstadoJuego.Of(World) is { } estado)
        {
            estado.customLevelId = 0;
        }
        World.Scenes.Load(EditorSong);
    }

    /// <summary>Shows the background chosen in the background list. Bound to the list's change.</summary>
    public void CambiaBackground()
    {
        var name = selectBackgrounds?.GetComponent<Dropdown>()?.CaptionText;
        if (!string.IsNullOrEmpty(name))
        {
            backgroundObj?.GetComponent<Background>()?.CambiarBackground(name);
        }
    }

    /// <summary>Clears the recorded hints (the hint recorder's side implements it).</summary>
    partial void OnBorraPistas();

    private void TakeSnapshot()
    {
        if (elementos is null)
        {
            return;
        }
        foreach (var child in elementos.Transform.Children)
        {
            if (child.GameObject.IsDestroyPending)
            {
                continue;
            }
            nombres.Add(child.GameObject.Name);
            posi.Add(child.Position);
            rotado.Add(LevelHandler.IsRotated(child));
            World.Destroy(child.GameObject);
        }
    }

    private void Rebuild(bool editor)
    {
        if (Handler is not { } handler)
        {
            return;
        }
        for (var i = 0; i < nombres.Count; i++)
        {
            handler.CreaObjeto(nombres[i], posi[i], editor, rotado[i], botonCrear: false);
        }
        World.MarkLoaded();
    }

    private void ResetCounts(int fires)
    {
        cuentaFuegos = fires;
        if (Handler is { } handler)
        {
            handler.totalObjetos = 0;
            handler.totalObjetosDePartes = 0;
        }
    }

    private void SetModes(bool editing)
    {
        if (Handler is { } handler)
        {
            handler.Enabled = editing;
        }
        if (Flame is { } flame)
        {
            flame.Enabled = !editing;
        }
    }

    private string SelectedSong() =>
        selectSong?.GetComponent<Dropdown>() is { } list && list.CaptionText.Length > 0 ? list.CaptionText : TransformaNumeroEnCancion(song);

    private void DestroyChildren(GameObject? container)
    {
        if (container is null)
        {
            return;
        }
        foreach (var child in container.Transform.Children)
        {
            World.Destroy(child.GameObject);
        }
    }

    private static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);

    private static void SetText(GameObject? obj, string text)
    {
        if (obj?.GetComponent<UIText>() is { } label)
        {
            label.Text = text;
        }
    }
}
