namespace Chispa.Game.Presentation.Overlays;

/// <summary>Which dimension of the view <see cref="ViewportHandler.UnitsSize"/> fixes.</summary>
public enum Constraint
{
    Landscape = 0,
    Portrait = 1,
}
