/*
 * Picks the axis SetSizeWithCurrentAnchors resizes: it casts to int, 0 meaning X and anything else
 * Y.
 */
namespace Engine;

public enum RectTransformAxis
{
    Horizontal = 0,
    Vertical = 1,
}
