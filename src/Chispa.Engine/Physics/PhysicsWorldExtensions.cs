/*
 * Gives a game world its physics system, creating and registering it on the first call so that
 * later calls find it.
 */
namespace Chispa.Engine.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics system, added on first use.</summary>
    public static Physics2DWorld Physics(this GameWorld world)
    {
        if (world.GetSystem<Physics2DWorld>() is { } existing)
        {
            return existing;
        }
        var physics = new Physics2DWorld(world);
        world.AddSystem(physics);
        return physics;
    }
}
