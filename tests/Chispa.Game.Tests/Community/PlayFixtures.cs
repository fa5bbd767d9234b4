using Chispa.Protocol.Levels;

namespace Chispa.Game.Tests.Community;

/// <summary>Small served levels built in code.</summary>
internal static class PlayFixtures
{
    public const int CommunityId = 130;

    /// <summary>A plank holding the winner ball over the exit: burn the plank at (0.6, 1) and the ball drops into the exit.</summary>
    public static LevelContent Winnable(int song = 3, string background = "Night", bool blue = false) => new(song, background, blue,
    [
        new LevelObject("tabla4", 0f, 1f, false),
        new LevelObject("BolaGanadora", 0f, 2f, false),
        new LevelObject("CajaMadera", -1.5f, 2f, false),
        new LevelObject("ParedLarga", 5.5f, -1.5f, true),
        new LevelObject("Salida", 0.5f, -3.5f, false),
    ]);

    public const string TwoHints = "-2*3;4.5*-1#00:01;00:07#-2*3;-1*2.5;0*2@4.5*-1;5*-2";

    /// <summary>The single-level reply for <paramref name="content"/>.</summary>
    public static string Record(LevelContent content, int id = CommunityId, string kind = "1", string name = "Drop it", string hints = "##") =>
        new LevelRecord(id, kind, name, "0", "0", content, "autor1", "no", hints).Write();
}
