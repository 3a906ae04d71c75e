/*
 * Holds whole-number padding per side; layout groups start content from Left and Top and take the
 * sums off the room.
 */
namespace Engine.UI;

/// <summary>Padding on the four sides of a rectangle.</summary>
[Serializable]
public class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left;
    public int Right;
    public int Top;
    public int Bottom;

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}
