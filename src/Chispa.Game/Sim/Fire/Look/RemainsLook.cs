namespace Chispa.Game.Sim.Fire.Look;

/// <summary>What a burnt-out object leaves: charred chunks that tumble down, dying embers and a last puff of smoke.</summary>
public static class RemainsLook
{
    /// <summary>Seconds the remains stay before they are removed.</summary>
    public const float Seconds = 2.5f;

    /// <summary>A remains template named <paramref name="name"/> ("CenizasMadera", "CenizasAzules"); it plays its sound when it appears.</summary>
    public static GameObject Ashes(GameWorld world, string name, FirePalette palette, float size = 0.6f)
    {
        var ashes = world.CreateTemplate(name);
        ashes.AddComponent<SonidosCosas>();
        ashes.AddComponent<TimeToDelete>().tiempoMuerte = Seconds;
        var chunks = BlastLook.Burst(world, ashes.Transform, "Chunks", ParticleLook.Square, 10, new ValueRange(0.8f, 1.4f), new ValueRange(size * 0.5f, size * 1.5f),
            new ValueRange(size * 0.08f, size * 0.2f), palette.Char, Color.Lerp(palette.Char, Color.Black, 0.5f), null, new Vector2(0, -6f), 0.5f, 40);
        chunks.Direction = 90;
        chunks.Spread = 150;
        BlastLook.Burst(world, ashes.Transform, "DyingEmbers", ParticleLook.Glow, 14, new ValueRange(0.4f, 1f), new ValueRange(size * 0.3f, size * 1.2f),
            new ValueRange(size * 0.08f, size * 0.16f), palette.Ember, palette.Body, palette.Tip, new Vector2(0, -1.5f), 1f, 42);
        var smoke = BlastLook.Burst(world, ashes.Transform, "LastSmoke", ParticleLook.Circle, 6, new ValueRange(1f, 1.6f), new ValueRange(size * 0.2f, size * 0.5f),
            new ValueRange(size * 0.3f, size * 0.5f), palette.Smoke, palette.Smoke, null, new Vector2(0, 0.6f), 0.8f, 41);
        smoke.Direction = 90;
        smoke.Spread = 60;
        smoke.EndSizeFactor = 2.5f;
        return ashes;
    }
}
