/*
 * Names nine screen anchor points, numbered row by row from the top left.
 */
namespace Veltara.AdminPanel;

public enum ButtonPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
