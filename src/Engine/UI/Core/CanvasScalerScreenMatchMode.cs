/*
 * Lists three screen match modes; an unset field holds MatchWidthOrHeight, the zero value.
 */
namespace Engine.UI;

public enum CanvasScalerScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}
