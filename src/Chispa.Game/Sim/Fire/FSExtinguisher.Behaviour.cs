/*
 * Runs the extinguisher's countdown and logs conflicting components without disabling anything;
 * the putting out happens in FSBurnable.OnTriggerEnter2D, which looks for this component on what
 * it touches.
 */
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

public sealed partial class FSExtinguisher
{
    protected override void Start()
    {
        if (GetComponent<FSBurnable>() is not null)
        {
            Log.Error(Name + " can not contain both a FSExtinguisher and a FSBurnable script component!");
        }
        if (GetComponent<FSIgniter>() is not null)
        {
            Log.Error(Name + " can not contain both a FSExtinguisher and a FSIgniter script component!");
        }
    }

    /// <summary>
    /// Tick keeps no state, so both results must be stored for the countdown to continue next
    /// frame.
    /// </summary>
    protected override void Update() =>
        (checkIfburnableFound, burnableNotFound) = FireLifetime.Tick(this, checkIfburnableFound, burnableNotFound);

    protected override void OnTriggerEnter2D(Collider2D col)
    {
        if (col.GameObject.GetComponent<FSBurnable>() is { isBurning: true })
        {
            burnableNotFound = false;
        }
    }
}
