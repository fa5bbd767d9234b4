namespace Chispa.Game.Sim.Fire.Look;

/// <summary>The timed barrel's countdown digits: bold numbers over the barrel, lit once the count runs.</summary>
public static class BarrelLook
{
    /// <summary>Adds the child "TiempoBarril" with its text and countdown to <paramref name="barrel"/>; <paramref name="ratio"/> is the fire area lit at the end.</summary>
    public static BarrilTiempo AddCountdown(GameObject barrel, GameObject ratio, float fontSize = 0.42f)
    {
        var world = barrel.World;
        var clock = barrel.IsTemplate ? world.CreateTemplate(FireNames.BarrelClock, barrel.Transform) : world.CreateObject(FireNames.BarrelClock, barrel.Transform);
        var digits = clock.AddComponent<TextMesh>();
        digits.Text = "30";
        digits.FontSize = fontSize;
        digits.Color = BarrilTiempo.CalmDigits;
        var countdown = clock.AddComponent<BarrilTiempo>();
        countdown.text = digits;
        countdown.ratioBarril = ratio;
        return countdown;
    }
}
