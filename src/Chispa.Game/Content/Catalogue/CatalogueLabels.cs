/*
 * Maps template names to the text shown for them, through one static table read by two lookups.
 * Label and Tip each try the table with the name they are given; on a miss Label hands the name
 * back unchanged and Tip gives empty text, so a template without an entry still gets a usable
 * caption. The table is only read after it is built, and nothing here writes to the templates. A
 * null name is not covered by the fallback: the dictionary lookup throws on it.
 */
namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// What players read on the editor's catalogue buttons: a short name for each template and one line on
/// what it does. The templates keep their catalogue names; these are only shown.
/// </summary>
public static class CatalogueLabels
{
    /// <summary>
    /// Shared by the winner ball and the winner crate so that their tips stay the same; "kewo" also
    /// wins but has its own line, because its tip must explain how it walks.
    /// </summary>
    private const string Winner = "Winner: bring it to an exit to win.";
    /// <summary>
    /// Shared by "Salida" and "Salida2", which differ in label (Goal, Hoop) but do the same thing
    /// for the player.
    /// </summary>
    private const string Exit = "Exit: a winner touching it wins the level.";

    /// <summary>
    /// Keys must match the template names exactly, case included, because the comparer is ordinal:
    /// "globo" finds "Balloon", while "Globo" would miss and be shown as it is. A renamed template
    /// therefore loses its label and tip without any error until its key here is changed too.
    /// Entries are set through the indexer, so a repeated key would not throw; the later entry
    /// would silently replace the earlier one.
    /// </summary>
    private static readonly Dictionary<string, (string Label, string Tip)> Labels = new(StringComparer.Ordinal)
    {
        ["tabla2"] = ("Short plank", "Wooden plank: burns."),
        ["tabla4"] = ("Plank", "Wooden plank: burns."),
        ["tabla6"] = ("Long plank", "Wooden plank: burns."),
        ["Rope2"] = ("Short rope", "Hangs things from a pin; fire burns through it."),
        ["Rope4"] = ("Long rope", "Hangs things from a pin; fire burns through it."),
        ["Chain2"] = ("Short chain", "Hangs things from a pin; metal, never burns."),
        ["Chain4"] = ("Long chain", "Hangs things from a pin; metal, never burns."),
        ["Mecha2"] = ("Short fuse", "Hangs from a pin and burns at a steady pace."),
        ["Mecha4"] = ("Long fuse", "Hangs from a pin and burns at a steady pace."),
        ["ParedCorta"] = ("Short wall", "Fixed stone wall: never burns."),
        ["ParedLarga"] = ("Long wall", "Fixed stone wall: never burns."),
        ["ParedAlta"] = ("Tall wall", "Fixed stone wall: never burns."),
        ["ParedInclinada"] = ("Slope", "Tilted stone wall: never burns."),
        ["CajaMadera"] = ("Wooden crate", "Burns to ashes."),
        ["CajaAzul"] = ("Blue crate", "Burns only in blue fire."),
        ["CajaPiedra"] = ("Stone block", "Heavy stone: never burns."),
        ["BolaGanadora"] = ("Winner ball", Winner),
        ["CajaGanadora"] = ("Winner crate", Winner),
        ["Salida"] = ("Goal", Exit),
        ["Salida2"] = ("Hoop", Exit),
        ["globo"] = ("Balloon", "Floats up; fire bursts it."),
        ["GloboAgua"] = ("Water balloon", "Floats up; bursts in fire and puts the fires around out."),
        ["BolaGoma"] = ("Rubber ball", "Bounces; fire and spikes burst it."),
        ["kewo"] = ("Kewo", "Winner: walks, turns at obstacles; bring it to an exit."),
        ["Mina"] = ("Mine", "Blows up when touched, once it has armed."),
        ["BarrilTiempo"] = ("Timer barrel", "Fire starts its countdown; then it burns."),
        ["BarrilExplosivo"] = ("Powder barrel", "Blows up when it burns."),
        ["Cohete"] = ("Fireworks", "Lit by fire, it flies off and bursts."),
        ["Antorcha"] = ("Torch", "Its flame never goes out and lights what it touches."),
        ["ResorteDere"] = ("Spring, right", "Shoots its plate to the right when touched."),
        ["ResorteIz"] = ("Spring, left", "Shoots its plate to the left when touched."),
        ["ResorteDereAc"] = ("Flame spring, right", "Shoots its plate to the right when your flame touches it."),
        ["ResorteIzAc"] = ("Flame spring, left", "Shoots its plate to the left when your flame touches it."),
        ["Engranaje"] = ("Gear", "Keeps turning; your flame reverses it."),
        ["EngranajePara"] = ("Stop gear", "Keeps turning; your flame stops and restarts it."),
        ["PegaIz"] = ("Glue, left", "Sticks to the first thing it touches."),
        ["PegaDere"] = ("Glue, right", "Sticks what it touches to itself."),
        ["Pistola"] = ("Gun", "Fires hot bullets upwards that pop balloons."),
        ["Pinchos"] = ("Spikes", "Burst balloons and rubber balls, and kill Kewo."),
        ["AgujeroNegro"] = ("Black hole", "Swallows everything solid that falls in."),
        ["AgujeroUnUso"] = ("One-use hole", "Swallows one object, then closes."),
        ["Gravedad"] = ("Gravity switch", "Turns gravity upside down for the level."),
    };

    /// <summary>The one line a first empty editor shows.</summary>
    public const string EmptyLevelHint = "A level needs a winner (ball, crate or Kewo) and an exit (goal or hoop).";

    /// <summary>The short name shown for <paramref name="name"/>; the catalogue name when it has none.</summary>
    public static string Label(string name) => Labels.TryGetValue(name, out var l) ? l.Label : name;

    /// <summary>One line on what the object does, or "" when there is none.</summary>
    public static string Tip(string name) => Labels.TryGetValue(name, out var l) ? l.Tip : "";
}
