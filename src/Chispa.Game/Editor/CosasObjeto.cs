namespace Chispa.Game.Editor;

/// <summary>Column of the editor's object list that holds an object's catalogue button.</summary>
public enum posicionListado
{
    Izquierda = 0,
    Derecha = 1,
}

/// <summary>
/// Per-object flags of every placeable object. The values come from the template; only the two glue
/// flags change during play. The contact behaviours (blast push, exit) live in the fire code.
/// </summary>
public sealed partial class CosasObjeto : Behaviour
{
    /// <summary>Column of the editor's object list for this object's catalogue button.</summary>
    public posicionListado posicionEnListado = posicionListado.Izquierda;

    /// <summary>The editor's rotate button may turn the object.</summary>
    public bool puedeRotar;

    /// <summary>Blasts push the object.</summary>
    public bool recibeExplosion = true;

    /// <summary>A winner: touching the exit with it wins the level.</summary>
    public bool puedeGanar;

    /// <summary>The toothed glue never sticks to this object.</summary>
    public bool partes;

    /// <summary>Set by the toothed glue when it sticks; while set, neither glue sticks to the object.</summary>
    public bool noPegaRope;

    /// <summary>Set by the side glue when it sticks; while set, the toothed glue does not stick.</summary>
    public bool noPegaDientes;
}
