/*
 * Checks that a body already asleep still gets its contact events when a static collider beside it
 * changes. Each test lets a crate fall asleep on a floor, clears its log, makes one change without
 * touching the crate, and looks at the events of the next two steps.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class SleepingBodyContactTests
{
    public enum Arrival
    {
        Created,
        ColliderEnabled,
        ObjectActivated,
        MovedOver,
        LayerChanged,
    }

    [Theory]
    [InlineData(Arrival.Created)]
    [InlineData(Arrival.ColliderEnabled)]
    [InlineData(Arrival.ObjectActivated)]
    [InlineData(Arrival.MovedOver)]
    [InlineData(Arrival.LayerChanged)]
    public void A_static_trigger_that_appears_beside_a_sleeping_box_reports_the_enter(Arrival arrival)
    {
        using var scene = new PhysicsScene();
        // The floor's top and the crate's bottom both lie at y 0, so the crate starts in place and
        // soon sleeps.
        scene.Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var crate = scene.Box("crate", new Vector2(0, 0.5f), body: RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        var crateLog = PhysicsScene.Log(crate);
        // At x 1.5 the blast spans -0.5 to 3.5 and covers the crate; at 9 it starts at 7, clear of
        // it. Created has no blast until the crate sleeps.
        var blast = arrival == Arrival.Created ? null : scene.Box("blast", new Vector2(arrival == Arrival.MovedOver ? 9 : 1.5f, 0.5f), new Vector2(4, 4), trigger: true);
        var blastCollider = blast?.GetComponent<Collider2D>();
        // Hides a blast that already covers the crate in one of three ways; the second switch
        // undoes the same one.
        switch (arrival)
        {
            case Arrival.ColliderEnabled:
                blastCollider!.Enabled = false;
                break;
            case Arrival.ObjectActivated:
                blast!.SetActive(false);
                break;
            case Arrival.LayerChanged:
                scene.Physics.SetLayerCollision(0, 5, false);
                blast!.Layer = 5;
                break;
        }
        // The change must come after this wait, or the Enter would reach a crate that is still
        // awake and prove nothing.
        scene.Host.StepUntil(() => rb.IsSleeping, 300, "the crate rests");
        crateLog.Clear();

        switch (arrival)
        {
            case Arrival.Created:
                blast = scene.Box("blast", new Vector2(1.5f, 0.5f), new Vector2(4, 4), trigger: true);
                break;
            case Arrival.ColliderEnabled:
                blastCollider!.Enabled = true;
                break;
            case Arrival.ObjectActivated:
                blast!.SetActive(true);
                break;
            case Arrival.MovedOver:
                blast!.Transform.Position = new Vector3(1.5f, 0.5f, 0);
                break;
            case Arrival.LayerChanged:
                blast!.Layer = 0;
                break;
        }
        // Attached only now because Created has no blast earlier, yet before the step, so the
        // Enter is not missed.
        var blastLog = PhysicsScene.Log(blast!);
        scene.Step(2);

        // Both sides must hear the Enter exactly once over the two steps.
        Assert.Equal(1, crateLog.Count("TriggerEnter:blast"));
        Assert.Equal(1, blastLog.Count("TriggerEnter:crate"));
    }

    [Fact]
    public void A_solid_switched_to_a_trigger_under_a_sleeping_box_ends_the_touch_and_begins_the_overlap()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var crate = scene.Box("crate", new Vector2(0, 0.5f), body: RigidbodyType2D.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        var crateLog = PhysicsScene.Log(crate);
        scene.Host.StepUntil(() => rb.IsSleeping, 300, "the crate rests");
        crateLog.Clear();

        // The floor stays in place, so one pair changes kind while its shapes still touch.
        floor.GetComponent<Collider2D>()!.IsTrigger = true;
        scene.Step(2);

        // The order matters: the solid touch must end before the overlap begins. Stays are dropped
        // because only the transition is checked.
        Assert.Equal(["CollisionExit:floor", "TriggerEnter:floor"], crateLog.Events.Where(e => !e.Contains("Stay")));
    }
}
