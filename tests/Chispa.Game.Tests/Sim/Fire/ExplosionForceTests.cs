/*
 * Checks the blast force formula directly, without a physics world: its strength, its direction
 * and the part depth plays in it.
 */
using System.Numerics;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class ExplosionForceTests
{
    /// <summary>
    /// Strength is 1000 × (1 − distance / 4), so 3.9 leaves 25. At the centre it is 0, since there
    /// is no direction to push in.
    /// </summary>
    public static TheoryData<float, float> Distances => new()
    {
        { 1f, 750f },
        { 2f, 500f },
        { 3.9f, 25f },
        { 4f, 0f },
        { 6f, 0f },
        { 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_blast_of_power_10_and_radius_4_pushes_along_the_line_from_its_centre_fading_to_nothing(float distance, float magnitude)
    {
        var blast = new Vector3(2, 1, 0);
        var along = Vector2.Normalize(new Vector2(3, -4));
        var body = blast + new Vector3(along * distance, 0);

        var force = CosasObjeto.ExplosionForce(body, 10 * CosasObjeto.BlastForcePerPower, blast, 4);

        Assert.Equal(magnitude, force.Length(), 2);
        // A zero vector has no direction, and normalising it would give NaN.
        if (magnitude > 0)
        {
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(force), along), 4);
        }
    }

    [Fact]
    public void The_depth_counts_in_the_distance_but_pushes_only_in_the_plane()
    {
        var force = CosasObjeto.ExplosionForce(new Vector3(1, 0, 1), 1000, Vector3.Zero, 4);

        // One unit aside and one deep make a distance of √2. The strength of about 646 is shared
        // between both axes, which leaves about 457 along x; the depth share is dropped.
        var r = MathF.Sqrt(2);
        Assert.Equal(1000 * (1 - r / 4) / r, force.X, 3);
        Assert.Equal(0, force.Y);
    }
}
