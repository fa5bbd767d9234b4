/*
 * Runs the igniter's countdown and logs conflicting components; the lighting happens in
 * FSBurnable.OnTriggerEnter2D, which destroys an igniter whose heat is too low.
 */
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

public sealed partial class FSIgniter
{
    protected override void Start()
    {
        if (GetComponent<FSBurnable>() is not null)
        {
            Log.Error(Name + " can not contain both a FSIgniter and a FSBurnable script component!");
        }
        if (GetComponent<FSExtinguisher>() is not null)
        {
            Log.Error(Name + " can not contain both a FSIgniter and a FSExtinguisher script component!");
        }
    }

    /// <summary>
    /// With frames of 0.25 s the time left goes 0.75, 0.5, 0.25, 0, and the fourth tick destroys
    /// the object.
    /// </summary>
    protected override void Update() =>
        (checkIfburnableFound, burnableNotFound) = FireLifetime.Tick(this, checkIfburnableFound, burnableNotFound);

    protected override void OnTriggerEnter2D(Collider2D col)
    {
        if (col.GameObject.GetComponent<FSBurnable>() is not null)
        {
            burnableNotFound = false;
        }
    }
}
