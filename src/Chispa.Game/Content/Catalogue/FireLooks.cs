using Chispa.Game.Sim.Fire.Look;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// The fire the catalogue's burnables show while they burn, made once per catalogue from the fire code's
/// looks: red or blue, small (ropes, fuses, balloons) or large (planks, boxes, barrels).
/// </summary>
internal sealed class FireLooks
{
    private const float SmallSize = 0.3f;
    private const float LargeSize = 0.6f;

    private readonly FireKit _redSmall;
    private readonly FireKit _redLarge;
    private readonly FireKit _blueSmall;
    private readonly FireKit _blueLarge;

    public FireLooks(GameWorld world)
    {
        _redSmall = FireKit.Create(world, FirePalette.Red, SmallSize);
        _redLarge = FireKit.Create(world, FirePalette.Red, LargeSize);
        _blueSmall = FireKit.Create(world, FirePalette.Blue, SmallSize);
        _blueLarge = FireKit.Create(world, FirePalette.Blue, LargeSize);
    }

    public FireKit For(bool blue, bool large) => (blue, large) switch
    {
        (true, true) => _blueLarge,
        (true, false) => _blueSmall,
        (false, true) => _redLarge,
        _ => _redSmall,
    };
}
