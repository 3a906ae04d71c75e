/*
 * Names the first cell's corner; GridLayoutGroup takes value % 2 as right and value / 2 as lower,
 * so the numbers matter.
 */
namespace Engine.UI;

public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
