namespace Chispa.Game.Sim.Fire.Look;

/// <summary>Fireworks: a few bursts, each of its own random colour, with a falling glitter.</summary>
public static class FireworksLook
{
    public const string TemplateName = "Fireworks";

    /// <summary>Seconds the fireworks object stays.</summary>
    public const float Seconds = 2.5f;

    /// <summary>The fireworks template; it plays "fireworks" when it appears (as "Fireworks(Clone)").</summary>
    public static GameObject Create(GameWorld world, int bursts = 3)
    {
        var fireworks = world.CreateTemplate(TemplateName);
        fireworks.AddComponent<SonidosCosas>();
        fireworks.AddComponent<TimeToDelete>().tiempoMuerte = Seconds;
        for (var i = 0; i < bursts; i++)
        {
            var star = BlastLook.Burst(world, fireworks.Transform, "Burst" + i, ParticleLook.Streak, 36, new ValueRange(0.8f, 1.4f), new ValueRange(2.2f, 3.4f),
                new ValueRange(0.04f, 0.07f), Color.White, Color.White, Color.White.WithAlpha(0), new Vector2(0, -2.5f), 1.4f, 70);
            star.Transform.LocalPosition = new Vector3((i - (bursts - 1) / 2f) * 0.8f, 0.4f * (i % 2), 0);
            star.Bursts = [new ParticleBurst(i * 0.25f, 36)];
            star.Duration = 0.25f * bursts + 0.1f;
            star.GameObject.AddComponent<ColorFireworks>();
        }
        return fireworks;
    }
}
