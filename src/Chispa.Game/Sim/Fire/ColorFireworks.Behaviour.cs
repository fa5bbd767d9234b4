/*
 * Draws red, green and blue independently at start for a fully opaque particle colour; without a
 * ParticleSystem nothing changes.
 */
namespace Chispa.Game.Sim.Fire;

public sealed partial class ColorFireworks
{
    protected override void Start()
    {
        var red = Random.Value;
        var green = Random.Value;
        var blue = Random.Value;
        if (GetComponent<ParticleSystem>() is { } particles)
        {
            particles.StartColor = new Color(red, green, blue, 1f);
        }
    }
}
