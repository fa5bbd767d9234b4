namespace Chispa.Game.Sim.Fire;

public sealed partial class SonidosCosas
{
    /// <summary>The sound a spawned object plays when it appears, by its exact name; null for none.</summary>
    public static string? SoundFor(string objectName) => objectName switch
    {
        "ExplosionAgua2(Clone)" => "agua",
        "CenizasMadera(Clone)" or "CenizasAzules(Clone)" => "madera-rota",
        "GloboRestos(Clone)" => "globo-explota",
        "Explosion1" => "bomba",
        "Fireworks(Clone)" => "fireworks",
        "BolaGomaRestos(Clone)" => "bola-goma",
        _ => null,
    };

    protected override void Start()
    {
        if (SoundFor(Name) is { } sound)
        {
            SceneController.Of(World)?.PlaySonido(sound);
        }
    }
}
