/*
 * Names the three choices for aligning text: left, centre, right.
 */
namespace Chispa.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
