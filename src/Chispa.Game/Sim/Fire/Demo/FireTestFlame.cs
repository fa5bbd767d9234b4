using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire.Demo;

/// <summary>
/// The test scene's stand-in for the player's flame: while the primary pointer is held, its burning
/// child "LlamitaRatio" follows the pointer and touches what it passes; otherwise it is put away.
/// </summary>
public sealed class FireTestFlame : Behaviour
{
    public GameObject? flame;

    protected override void Update()
    {
        if (flame is null || World.MainCamera is not { } camera)
        {
            return;
        }
        var held = Input.PrimaryHeld && !Input.PointerOverUI;
        if (held)
        {
            var at = camera.ScreenToWorld(Input.PointerPosition);
            flame.Transform.Position = new Vector3(at.X, at.Y, 0);
        }
        if (flame.ActiveSelf != held)
        {
            flame.SetActive(held);
        }
    }

    /// <summary>Builds the flame object with its burning "LlamitaRatio" child; <paramref name="blue"/> for the blue flame.</summary>
    public static FireTestFlame Create(GameWorld world, FireLookKits kits, bool blue = false)
    {
        var holder = world.CreateObject("Llama");
        var flame = world.CreateObject(blue ? FireNames.BlueFlame : FireNames.RedFlame, holder.Transform);
        var body = flame.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        // A kinematic flame must report overlaps with kinematic and static objects too.
        body.UseFullKinematicContacts = true;
        var reach = flame.AddComponent<CircleCollider2D>();
        reach.Radius = 0.3f;
        reach.IsTrigger = true;
        var burnable = flame.AddComponent<FSBurnable>();
        burnable.fuegoRojo = !blue;
        burnable.fuegoAzul = blue;
        burnable.isBurning = true;
        burnable.neverBurnOut = true;
        burnable.cantExtinguish = true;
        burnable.burnTime = 1;
        burnable.canSpread = true;
        (blue ? kits.Blue : kits.Red).Equip(burnable);
        flame.SetActive(false);
        var driver = holder.AddComponent<FireTestFlame>();
        driver.flame = flame;
        return driver;
    }
}
