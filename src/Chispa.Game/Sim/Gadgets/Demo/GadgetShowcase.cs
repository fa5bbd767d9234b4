using Chispa.Protocol.Levels;

namespace Chispa.Game.Sim.Gadgets.Demo;

/// <summary>
/// A level with every gadget, built for gravity pointing up (the level holds the gravity switch):
/// Kewo walks upside down under the ceiling, turns at a hanging wall and walks back into a black hole;
/// a rubber ball rises onto spikes; a crate rises into a contact spring and another into the single-use
/// hole; crates rise onto the gears' teeth and stick; two side glues rise onto a plank; the balloon
/// sinks towards the gun's bullets; ropes, a chain and a fuse stand up from their pins for the flame.
/// </summary>
public static class GadgetShowcase
{
    /// <summary>Every catalogue name the showcase must hold: the gadgets and the creature.</summary>
    public static readonly IReadOnlyList<string> Gadgets =
    [
        "kewo", "ResorteDere", "ResorteIz", "ResorteDereAc", "ResorteIzAc", "Engranaje", "EngranajePara",
        "PegaIz", "PegaDere", "AgujeroNegro", "AgujeroUnUso", "Pistola", "Pinchos", "Gravedad",
        "Rope2", "Rope4", "Chain2", "Mecha2",
    ];

    public static LevelContent Level { get; } = new(song: 6, background: LevelContent.DefaultBackground, blueFire: false, objects:
    [
        // The ceiling Kewo walks under (one piece: a box body snags on the seam of two), the wall it turns at and the hole it ends in.
        new("ParedLarga", -6, 3.6f, false),
        new("ParedAlta", -4.2f, 2.3f, false),
        new("AgujeroNegro", -7.6f, 2.9f, false),
        new("kewo", -6.2f, 2.9f, false),

        // Right ceiling: spikes over a rubber ball, a contact spring over a crate.
        new("ParedLarga", 4, 3.6f, false),
        new("ParedLarga", 7.6f, 3.6f, false),
        new("Pinchos", 6.2f, 3.1f, false),
        new("BolaGoma", 6.2f, 1.4f, false),
        new("ResorteDere", 2.6f, 2.4f, true),
        new("CajaMadera", 2.6f, 0.6f, false),
        new("ResorteIz", 8.4f, 2.9f, false),

        // Gears with crates touching their lowest teeth, and a plank with two side glues under it.
        new("Engranaje", 1.6f, -0.6f, false),
        new("CajaPiedra", 1.6f, -1.65f, false),
        new("EngranajePara", 4.6f, -0.6f, false),
        new("CajaMadera", 4.6f, -1.65f, false),
        new("tabla4", -4.2f, 0.8f, false),
        new("PegaIz", -5, 0.2f, false),
        new("PegaDere", -3.4f, 0.2f, false),

        // The single-use hole with a crate below it; the gun under the balloon.
        new("AgujeroUnUso", -7.4f, -0.8f, false),
        new("CajaPiedra", -7.4f, -2.4f, false),
        new("Pistola", 0, -4.4f, false),
        new("globo", 0, -1.4f, false),

        // Cords standing up from their pins, flame springs and the gravity switch.
        new("Rope2", -1.8f, -1.5f, false),
        new("Rope4", 7.2f, -2.5f, false),
        new("Chain2", 6.2f, -2.8f, false),
        new("Mecha2", -4.6f, -3.2f, false),
        new("ResorteDereAc", -8.4f, -4.3f, false),
        new("ResorteIzAc", 3, -4.3f, true),
        new("Gravedad", 8.6f, -4.4f, false),
    ]);

    /// <summary>The showcase as the editor's map file text, for the editor's Load button.</summary>
    public static string MapText => MapFile.Write(Level);
}
