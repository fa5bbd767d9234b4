using System.Globalization;
using Chispa.Engine.Physics;

namespace Chispa.Game.Sim.Fire;

public sealed partial class BarrilTiempo
{
    protected override void Start()
    {
        text = GetComponent<TextMesh>();
        if (text is not null && Transform.Parent?.GameObject.GetComponent<Renderer>() is { } barrel)
        {
            text.SortingLayerName = barrel.SortingLayerName;
            text.SortingOrder = barrel.SortingOrder + 1;
        }
    }

    protected override void Update()
    {
        if (!sigue)
        {
            return;
        }
        if (timeGo <= 1)
        {
            sigue = false;
            BarrilArde();
        }
        timeGo -= Time.DeltaTime;
        tiempoString = MathF.Floor(timeGo % 60).ToString("00", CultureInfo.InvariantCulture);
        if (text is not null)
        {
            text.Text = tiempoString;
        }
    }

    /// <summary>Lights the barrel's fire area: its start step then sets it alight.</summary>
    public void BarrilArde()
    {
        if (ratioBarril?.GetComponent<FSBurnable>() is not { } area)
        {
            return;
        }
        FirePhysics.SetColliderEnabled(ratioBarril.GetComponent<Collider2D>(), true);
        area.Enabled = true;
        area.isBurning = true;
    }
}
