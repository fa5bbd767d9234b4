/*
 * Drives an Animator with boolean parameters and checks the sprite it hands to the SpriteRenderer,
 * both right after a parameter changes and as game time passes.
 */
namespace Chispa.Engine.Tests.Rendering;

public class AnimatorTests
{
    [Fact]
    public void Boolean_parameters_select_the_state_and_frames_advance_in_game_time()
    {
        using var host = new HeadlessHost();
        var idle = new Sprite("idle");
        var walk = new[] { new Sprite("w0"), new Sprite("w1"), new Sprite("w2") };
        var dead = new Sprite("dead");
        var obj = host.World.CreateObject("kewo");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>()
            .AddState(new AnimatorState("ide", idle))
            .AddState(new AnimatorState("walk", walk, FramesPerSecond: 10))
            .AddState(new AnimatorState("death", dead))
            .When("muerte", "death")
            .When("derecha", "walk");
        host.Step();
        Assert.Same(idle, renderer.Sprite);

        animator.SetBool("derecha", true);
        Assert.Equal("walk", animator.CurrentState);
        // No step has run since SetBool, so the state and its first frame must be applied inside
        // that call.
        Assert.Same(walk[0], renderer.Sprite);
        host.StepSeconds(0.1f);
        Assert.Same(walk[1], renderer.Sprite);
        // At 10 frames per second 0.2 s is two frames: from w1 through w2 and round to w0.
        host.StepSeconds(0.2f);
        Assert.Same(walk[0], renderer.Sprite);

        animator.SetBool("muerte", true);
        // "derecha" is still true, so both rules match, and the death rule, added first, wins.
        Assert.Same(dead, renderer.Sprite);
        animator.SetBool("muerte", false);
        animator.SetBool("derecha", false);
        // With no rule matching, the animator returns to the idle state, the first one added.
        Assert.Same(idle, renderer.Sprite);
    }
}
