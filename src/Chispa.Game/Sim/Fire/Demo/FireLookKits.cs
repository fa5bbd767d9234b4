using Chispa.Game.Sim.Fire.Look;

namespace Chispa.Game.Sim.Fire.Demo;

/// <summary>The shared templates of the fire test scene; the small fire is for fuses and ropes, whose pieces lie close together.</summary>
public sealed record FireLookKits(FireKit Red, FireKit Blue, FireKit Small, GameObject WoodAshes, GameObject Blast)
{
    public static FireLookKits Create(GameWorld world) => new(
        FireKit.Create(world, FirePalette.Red),
        FireKit.Create(world, FirePalette.Blue),
        FireKit.Create(world, FirePalette.Red, size: 0.3f),
        RemainsLook.Ashes(world, "CenizasMadera", FirePalette.Red),
        BlastLook.Create(world, "ExplosionMina"));
}
