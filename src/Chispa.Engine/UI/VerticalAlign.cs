/*
 * Picks where a text block sits vertically within its rectangle.
 */
namespace Chispa.Engine.UI;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
