/*
 * Runs an object's fire from lighting to burning out. Start saves the starting times and lights an
 * object that begins burning; createFire builds the "Fire" child with its visuals, raises the
 * shared count ControlMenus.cuentaFuegos and sets isBurning. While that flag is set, Update counts
 * burnTime down, lets the object fall at FallThreshold, and at zero either refills the time or
 * leaves remains and may destroy the object. extinguishFire clears the flag, removes the child and
 * lowers the count.
 */
using Chispa.Engine.Physics;
using Chispa.Game.Core;

namespace Chispa.Game.Sim.Fire;

public sealed partial class FSBurnable
{
    // Remains are made once: a burnt-out object that is not removed would otherwise make them every frame.
    [NotCopied]
    private bool _remainsCreated;

    protected override void Start()
    {
        if (GetComponent<FSIgniter>() is not null)
        {
            Log.Error(Name + " can not contain both a FSBurnable and a FSIgniter script component!");
        }
        if (GetComponent<FSExtinguisher>() is not null)
        {
            Log.Error(Name + " can not contain both a FSBurnable and a FSExtinguisher script component!");
        }
        WarnIfBoth(neverBurnOut, destroyWhenBurnt, "neverBurnOut", "destroyWhenBurnt");
        WarnIfBoth(neverBurnOut, createWhenBurnt, "neverBurnOut", "createWhenBurnt");
        WarnIfBoth(cantExtinguish, extinguishWhenFalling, "cantExtinguish", "extinguishWhenFalling");
        // Saved before any countdown: Update refills burnTime from the first, FallThreshold
        // divides it, and extinguishFire restores spreadTime from the second.
        startingBurnTime = burnTime;
        startingSpreadTime = spreadTime;
        if (isBurning)
        {
            // No collider caused this fire, so it sits at the object's own offset; the flag stays
            // off for later fires of this object too.
            createAtIgniterPosition = false;
            createFire(null);
        }
    }

    private void WarnIfBoth(bool first, bool second, string firstName, string secondName)
    {
        if (first && second)
        {
            Log.Warning($"{firstName} and {secondName} are both true on {Name} {secondName} will never occur.");
        }
    }

    /// <summary>Sets the burnable alight; <paramref name="col"/> is the collider whose contact caused it, or null.</summary>
    public void createFire(Collider2D? col)
    {
        ControlMenus.cuentaFuegos += 1;
        // Kept in a field because PlaceVisual puts each visual of this fire at the same point.
        spawnPos = createAtIgniterPosition && col is not null
            ? col.Transform.Position
            : Transform.Position + new Vector3(centraFuegoX, centraFuegoY, 0);
        var fire = World.CreateObject(FireNames.Fire);
        fire.Transform.Position = spawnPos;
        // Being a child makes the fire move with the object and lets FireChild find it by name.
        fire.Transform.SetParent(Transform, worldPositionStays: true);
        if (usePreset)
        {
            if (preset is not null)
            {
                PlaceVisual(preset, fire);
            }
            else
            {
                Log.Warning("usePreset is true but no preset was assigned to FSBurnable on " + Name);
            }
        }
        else
        {
            PlaceVisualOrWarn(fireParticles, fire, "No Fire Particle was assigned to FSBurnable on ");
            PlaceVisualOrWarn(smokeParticles, fire, "No Smoke Particle was assigned to FSBurnable on ");
            PlaceVisualOrWarn(lightSrc, fire, "No Light Object was assigned to FSBurnable on ");
            PlaceVisualOrWarn(audioSrc, fire, "No Audio Source was assigned to FSBurnable on ");
        }
        isBurning = true;
    }

    private void PlaceVisualOrWarn(GameObject? template, GameObject fire, string warning)
    {
        if (template is null)
        {
            Log.Warning(warning + Name);
            return;
        }
        PlaceVisual(template, fire);
    }

    private void PlaceVisual(GameObject template, GameObject fire) =>
        World.Instantiate(template, spawnPos, Quaternion.Identity, fire.Transform);

    /// <summary>Puts the fire out, unless <see cref="cantExtinguish"/>. The burn time left is kept for a later fire.</summary>
    public void extinguishFire()
    {
        if (cantExtinguish)
        {
            return;
        }
        isBurning = false;
        spreadTime = startingSpreadTime;
        // The count drops only when a showing fire is found, so a second call in the same frame
        // does not lower it twice.
        if (FireChild() is { } fire)
        {
            ControlMenus.cuentaFuegos -= 1;
            World.Destroy(fire);
        }
    }

    /// <summary>The child "Fire" showing now; one already put out this frame no longer counts.</summary>
    public GameObject? FireChild()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == FireNames.Fire && !child.GameObject.IsDestroyPending)
            {
                return child.GameObject;
            }
        }
        return null;
    }

    protected override void Update()
    {
        if (!isBurning)
        {
            return;
        }
        burnTime -= Time.DeltaTime;
        // With a starting time of 10 and a divider of 4 the threshold is 2.5, reached after 7.5
        // seconds of burning.
        if (fallWhenBurnt && burnTime <= FallThreshold)
        {
            StartFalling();
        }
        if (burnTime > 0)
        {
            return;
        }
        // Refilling and returning here keeps such an object from ever reaching the remains or the
        // removal below.
        if (neverBurnOut)
        {
            burnTime = startingBurnTime;
            return;
        }
        // Remains come before the removal, because they take their position from this object.
        CreateRemains();
        if (destroyWhenBurnt)
        {
            ControlMenus.cuentaFuegos -= 1;
            var parent = Transform.Parent;
            // A fire area is a child of the object it burns, so its parent is destroyed, taking
            // the area with it.
            World.DestroyImmediate(Name == FireNames.Ratio && parent is not null ? parent.GameObject : GameObject);
        }
    }

    /// <summary>
    /// Burn time left at which the object falls. A divider of 0 means an infinite threshold (the object
    /// falls in its first burning frame), also for a starting time of 0, where the float division gives NaN.
    /// </summary>
    internal float FallThreshold => timeDivider == 0 ? float.PositiveInfinity : startingBurnTime / timeDivider;

    private void StartFalling()
    {
        FirePhysics.MakeSolid(GetComponent<Collider2D>());
        FirePhysics.MakeDynamic(GameObject);
        if (extinguishWhenFalling)
        {
            // With cantExtinguish set this returns at once, and the object goes on burning as it
            // falls.
            extinguishFire();
        }
    }

    private void CreateRemains()
    {
        if (_remainsCreated)
        {
            return;
        }
        _remainsCreated = true;
        // Remains hang under this holder instead of the burnt object, so destroying that object
        // does not take them along.
        var container = RemainsHolder.Of(World);
        if (createWhenBurnt && burntObject is not null)
        {
            World.Instantiate(burntObject, Transform.Position, Quaternion.Identity, container);
        }
        if (createWhenBurnt2 && burntObject2 is not null)
        {
            World.Instantiate(burntObject2, Transform.Position, Quaternion.Identity, container);
        }
    }
}
