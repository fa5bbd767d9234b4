namespace Chispa.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Chispa");
        return 0;
    }
}
