using Chispa.Game.Core;

namespace Chispa.Game.Editor;

/// <summary>
/// The player's flame: while enabled (during play), every press makes a flame under the pointer from
/// <see cref="llama"/> or, with blue fire, <see cref="llamaAzul"/>; it follows the held pointer and goes
/// on release, taking its burning parts off the fire counter.
/// </summary>
public sealed class MouseManager : Behaviour
{
    /// <summary>Name of the flame the player holds.</summary>
    public const string FlameName = "llamita";

    /// <summary>The burning parts of the red and the blue flame, and the child a part shows while it burns.</summary>
    public const string RedPart = "LlamitaRatio";
    public const string BluePart = "LlamitaRatioAz";
    public const string FireChild = "Fire";

    /// <summary>The red flame template.</summary>
    public GameObject? llama;

    /// <summary>The blue flame template.</summary>
    public GameObject? llamaAzul;

    /// <summary>The flame under the pointer, or null.</summary>
    [NotCopied]
    public GameObject? llamita;

    /// <summary>Last pointer position in world coordinates.</summary>
    public Vector3 mouseWorldPos3D;

    /// <summary>Blue fire: presses make the blue flame.</summary>
    public bool azul;

    protected override void Start()
    {
        if (llamita is not null)
        {
            World.Destroy(llamita);
            llamita = null;
        }
    }

    protected override void Update()
    {
        var camera = World.MainCamera;
        if (Input.PrimaryDown && camera is not null)
        {
            mouseWorldPos3D = camera.ScreenToWorld(Input.PointerPosition);
            CreaLlama();
        }
        if (llamita is not null && !GameObject.IsAlive(llamita))
        {
            llamita = null;
        }
        if (llamita is null)
        {
            return;
        }
        if (Input.PrimaryHeld && camera is not null)
        {
            var p = camera.ScreenToWorld(Input.PointerPosition);
            llamita.Transform.Position = new Vector3(p.X, p.Y, 0);
        }
        else if (!Input.PrimaryHeld)
        {
            SueltaLlama();
        }
    }

    /// <summary>Inverts blue fire.</summary>
    public void CambiaColor() => azul = !azul;

    /// <summary>Sets blue fire; the blue-fire switch is bound to it.</summary>
    public void CambiaColorAzul(bool azulOn) => azul = azulOn;

    private void CreaLlama()
    {
        var template = azul ? llamaAzul : llama;
        if (template is null)
        {
            return;
        }
        if (llamita is not null)
        {
            // A press without a release seen in between: never leave an orphan flame behind.
            SueltaLlama();
        }
        var rotation = llama?.Transform.Rotation ?? Quaternion.Identity;
        llamita = World.Instantiate(template, new Vector3(mouseWorldPos3D.X, mouseWorldPos3D.Y, 1), rotation);
        llamita.Name = FlameName;
    }

    private void SueltaLlama()
    {
        foreach (var child in llamita!.Transform.Children)
        {
            if (child.GameObject.Name is RedPart or BluePart && child.Find(FireChild) is not null)
            {
                ControlMenus.cuentaFuegos--;
            }
        }
        World.Destroy(llamita);
        llamita = null;
    }
}
