namespace Chispa.Game.Editor;

/// <summary>
/// While the level is played and no flame is held, a small flame of the level's colour follows the
/// pointer, so the player sees what a press will do.
/// </summary>
public sealed class FlameCursor : Renderer
{
    public MouseManager? flame;

    public Sprite? roja;

    public Sprite? azul;

    /// <summary>Size of the hint flame against the real one.</summary>
    public float scale = 0.6f;

    protected override void Draw(DrawList list)
    {
        if (flame is not { IsActiveAndEnabled: true } || flame.llamita is { } held && GameObject.IsAlive(held))
        {
            return;
        }
        if (Input.PointerOverUI || World.MainCamera is not { } camera || (flame.azul ? azul : roja) is not { } sprite)
        {
            return;
        }
        var p = camera.ScreenToWorld(Input.PointerPosition).XY();
        var bob = MathF.Sin(Time.FrameTime * 6f) * 0.04f;
        var transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(p.X, p.Y + bob);
        list.Glow(p, 0.55f, (flame.azul ? new Color(0.3f, 0.6f, 1f) : new Color(1f, 0.55f, 0.15f)).WithAlpha(0.35f));
        sprite.Emit(list, transform, new Color(1, 1, 1, 0.75f));
    }
}
