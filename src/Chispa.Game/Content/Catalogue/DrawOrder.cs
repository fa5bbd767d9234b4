namespace Chispa.Game.Content.Catalogue;

/// <summary>Sorting orders of the catalogue's art inside the default sorting layer, bottom to top.</summary>
public static class DrawOrder
{
    public const int Holes = -20;
    public const int Walls = -10;
    public const int Ropes = 0;
    public const int Planks = 10;
    public const int Objects = 20;
    public const int Creatures = 30;
    public const int Details = 40;
    public const int Blasts = 80;
    public const int Selector = 100;
    public const int Fire = 200;
    public const int Flame = 300;
}
