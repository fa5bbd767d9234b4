namespace Chispa.Game.Editor;

/// <summary>
/// The level builder on the scene's controller object: it owns the catalogue, builds the editor's two
/// columns of catalogue buttons, creates editor or live objects by catalogue name, counts the level
/// against its two limits, removes and rotates the selected object, and saves and loads the map file.
/// Split by area into partial files.
/// </summary>
public sealed partial class LevelHandler : Behaviour
{
    /// <summary>The catalogue's templates in button order; a template's name is its catalogue name.</summary>
    public List<GameObject> objetos = [];

    /// <summary>The catalogue names in the order of <see cref="objetos"/>, filled when the scene starts.</summary>
    public List<string> objetosNombre = [];

    /// <summary>Template of one catalogue button; carries <see cref="BotonEditor"/>.</summary>
    public GameObject? botonObj;

    /// <summary>The created buttons, index-aligned with <see cref="objetos"/>.</summary>
    public List<GameObject> botonesObjetos = [];

    /// <summary>The left button column.</summary>
    public GameObject? BotonesIz;

    /// <summary>The right button column.</summary>
    public GameObject? BotonesDere;

    /// <summary>Vertical position (UI units) of the next button; a running value.</summary>
    public float posicionY = -150;

    /// <summary>Step between two buttons of a column, UI units.</summary>
    public float posicionYsuma = -150;

    /// <summary>The object container: every placed object of the level is a child of it.</summary>
    public GameObject? elementos;

    /// <summary>Ordinary objects of the last count.</summary>
    public int totalObjetos;

    /// <summary>Part units of the last count.</summary>
    public int totalObjetosDePartes;

    public int maxObjetos = 120;

    public int maxObjetosPartes = 25;

    /// <summary>Raised when a catalogue button is refused for too many objects; the scene opens its warning.</summary>
    public event Action? AvisoObjetos;

    /// <summary>Raised with the reason when the map file is far too large to load; the scene shows it to the author.</summary>
    public event Action<string>? AvisoMapa;
}
