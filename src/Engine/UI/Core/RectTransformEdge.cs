/*
 * Picks the parent edge for SetInsetAndSizeFromParentEdge: Right and Top anchor at 1, Left and
 * Bottom at 0.
 */
namespace Engine;

public enum RectTransformEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
