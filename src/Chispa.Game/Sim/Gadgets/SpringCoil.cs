namespace Chispa.Game.Sim.Gadgets;

/// <summary>
/// The coil drawn between a spring's base and its plate while the plate is out: a zigzag that stretches
/// with the plate's travel, so a firing spring visibly uncoils and snaps back.
/// </summary>
internal static class SpringCoil
{
    private const int Turns = 5;
    private const float HalfHeight = 0.2f;

    public static LineRenderer Create(GameObject spring)
    {
        var coil = spring.World.CreateObject("Coil", spring.Transform);
        coil.Transform.LocalPosition = Vector3.Zero;
        var line = coil.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.045f;
        line.Color = Color.FromHex("#C9D2DC");
        line.SortingOrder = (spring.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0) + 1;
        line.PositionCount = 0;
        return line;
    }

    /// <summary>Lays the zigzag from <paramref name="from"/> to <paramref name="to"/> (spring-local); a short span hides it.</summary>
    public static void Stretch(LineRenderer line, Vector3 from, Vector3 to)
    {
        var span = to - from;
        if (span.Length() < 0.03f)
        {
            line.PositionCount = 0;
            return;
        }
        var points = Turns * 2 + 1;
        line.PositionCount = points;
        var across = Vector3.Normalize(new Vector3(-span.Y, span.X, 0)) * HalfHeight;
        for (var i = 0; i < points; i++)
        {
            var side = i == 0 || i == points - 1 ? 0 : (i % 2 == 0 ? 1 : -1);
            line.SetPosition(i, from + span * (i / (float)(points - 1)) + across * side);
        }
    }
}
