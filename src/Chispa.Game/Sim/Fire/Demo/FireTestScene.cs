using Chispa.Game.Content.Scenes;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Sim.Fire.Demo;

/// <summary>
/// A burning level of catalogue objects, played in the real editor: a torch lights a long plank at once,
/// the plank burns away under the winner ball, which drops into the goal; on the right a second torch
/// starts a timed barrel beside a crate and a mine. Loaded as "firetest" ("firetest-edit" stays in the editor).
/// </summary>
public static class FireTestScene
{
    public const string Name = "firetest";

    public static LevelContent Level { get; } = new(song: 1, background: LevelContent.DefaultBackground, blueFire: false, objects:
    [
        // The winner's way: the torch's flame reaches into the plank's first fire area from below.
        new("Antorcha", -5.5f, -1.2f, false),
        new("tabla6", -3, -0.5f, false),
        new("BolaGanadora", -0.6f, -0.05f, false),
        new("ParedLarga", -1, -4.5f, false),
        new("Salida", -1, -3.75f, false),

        // The blasts: a torch against the timed barrel, a crate between it and the mine.
        new("ParedLarga", 4.5f, -4.5f, false),
        new("BarrilTiempo", 5.8f, -3.8f, false),
        new("Antorcha", 6.45f, -3.9f, false),
        new("CajaMadera", 4.3f, -3.75f, false),
        new("Mina", 3.2f, -3.9f, false),

        // Things for the player's flame: a fuse, a rope and a balloon.
        new("Mecha4", -6.5f, 3.5f, false),
        new("Rope4", 2, 4, false),
        new("globo", 6.5f, 0.5f, false),
    ]);

    public static void Register(SceneManager scenes) => EditorLevelLoader.Register(scenes, Name, Level);
}
