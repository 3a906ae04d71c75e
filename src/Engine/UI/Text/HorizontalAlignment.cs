/*
 * Horizontal placement of a text line; TextLayout casts an anchor's column, 0 to 2, to these
 * numbers.
 */
namespace Engine.UI;

public enum HorizontalAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
    Justified = 3,
}
