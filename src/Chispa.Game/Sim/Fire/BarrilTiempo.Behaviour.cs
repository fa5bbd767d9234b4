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
            text.Color = DigitColour(timeGo, Time.FrameTime);
        }
    }

    /// <summary>The digits' colour while there is time left.</summary>
    public static readonly Color CalmDigits = new(1f, 0.93f, 0.75f);

    /// <summary>Calm while there is time; in the last five seconds the digits glow red and pulse faster.</summary>
    private static Color DigitColour(float left, float now)
    {
        var calm = CalmDigits;
        if (left > 5)
        {
            return calm;
        }
        var urgency = 1 - MathF.Max(0, left) / 5;
        var pulse = 0.5f + 0.5f * MathF.Sin(now * MathF.Tau * (1 + 3 * urgency));
        return Color.Lerp(calm, new Color(1f, 0.2f, 0.1f), urgency * (0.6f + 0.4f * pulse));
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
