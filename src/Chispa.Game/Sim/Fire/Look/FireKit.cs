namespace Chispa.Game.Sim.Fire.Look;

/// <summary>The four fire pieces of one look, made once and shared by every burnable that uses them.</summary>
public sealed record FireKit(GameObject Flames, GameObject Smoke, GameObject Light, GameObject Audio)
{
    /// <summary>Makes the templates of a kit in <paramref name="palette"/>; <paramref name="size"/> is roughly the flame height in world units.</summary>
    public static FireKit Create(GameWorld world, FirePalette palette, float size = 0.6f) =>
        new(FireLook.Flames(world, palette, size), FireLook.Smoke(world, palette, size), FireLook.Glow(world, palette, size), FireLook.Crackle(world));

    /// <summary>Gives <paramref name="burnable"/> this kit's pieces.</summary>
    public void Equip(FSBurnable burnable)
    {
        burnable.usePreset = false;
        burnable.fireParticles = Flames;
        burnable.smokeParticles = Smoke;
        burnable.lightSrc = Light;
        burnable.audioSrc = Audio;
    }
}
