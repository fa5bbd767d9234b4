namespace Chispa.Game.Sim.Fire.Look;

/// <summary>
/// Part of a fire's visuals: darkens the burning object's sprites towards charcoal as its burn time
/// runs out. The tint stays when the fire goes out, so put-out wood looks scorched.
/// </summary>
public sealed class Charring : Behaviour
{
    /// <summary>The darkest tint, reached when the burn time is used up.</summary>
    public Color charColor = FirePalette.Red.Char;

    [NotCopied]
    private FSBurnable? _burnable;

    [NotCopied]
    private List<SpriteRenderer>? _sprites;

    protected override void Start()
    {
        _burnable = GetComponentInParent<FSBurnable>();
        if (_burnable is null)
        {
            return;
        }
        var owner = _burnable.GameObject;
        // A fire area has no look of its own: the object it belongs to is what burns.
        var target = owner.Name == FireNames.Ratio && owner.Transform.Parent is { } parent ? parent.GameObject : owner;
        _sprites = [.. target.GetComponents<SpriteRenderer>(), .. owner.GetComponents<SpriteRenderer>()];
    }

    protected override void Update()
    {
        if (_burnable is null || _sprites is null || _burnable.startingBurnTime <= 0)
        {
            return;
        }
        var burnt = Math.Clamp(1 - _burnable.burnTime / _burnable.startingBurnTime, 0, 1);
        var tint = Color.Lerp(Color.White, charColor, burnt * 0.85f);
        foreach (var sprite in _sprites)
        {
            if (Component.IsAlive(sprite))
            {
                var c = sprite.Color;
                // Only ever darker: several fires on one object must not undo each other.
                sprite.Color = new Color(MathF.Min(c.R, tint.R), MathF.Min(c.G, tint.G), MathF.Min(c.B, tint.B), c.A);
            }
        }
    }
}
