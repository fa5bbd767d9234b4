namespace Chispa.Game.Sim.Fire.Look;

/// <summary>The colours of one kind of fire, from the hot core out to its smoke.</summary>
public sealed record FirePalette(Color Core, Color Body, Color Tip, Color Glow, Color Ember, Color Smoke, Color Char)
{
    /// <summary>Ordinary fire: white-yellow core, orange body, red tips, a warm glow.</summary>
    public static readonly FirePalette Red = new(
        Core: new Color(1f, 0.95f, 0.6f),
        Body: new Color(1f, 0.55f, 0.1f),
        Tip: new Color(0.85f, 0.12f, 0.02f, 0f),
        Glow: new Color(1f, 0.6f, 0.25f, 0.75f),
        Ember: new Color(1f, 0.7f, 0.2f),
        Smoke: new Color(0.22f, 0.2f, 0.19f, 0.45f),
        Char: new Color(0.18f, 0.13f, 0.1f));

    /// <summary>Blue fire: white-cyan core, deep blue body, violet tips, a cold glow.</summary>
    public static readonly FirePalette Blue = new(
        Core: new Color(0.85f, 0.97f, 1f),
        Body: new Color(0.2f, 0.55f, 1f),
        Tip: new Color(0.35f, 0.12f, 0.9f, 0f),
        Glow: new Color(0.35f, 0.6f, 1f, 0.75f),
        Ember: new Color(0.6f, 0.85f, 1f),
        Smoke: new Color(0.17f, 0.19f, 0.26f, 0.4f),
        Char: new Color(0.1f, 0.12f, 0.2f));
}
