namespace Engine.UI;

public enum UIGradientType
{
    /// <summary><see cref="UIGradient.Color1"/> on the left, <see cref="UIGradient.Color2"/> on the right.</summary>
    Horizontal = 0,

    /// <summary><see cref="UIGradient.Color1"/> at the top, <see cref="UIGradient.Color2"/> at the bottom.</summary>
    Vertical = 1,

    /// <summary>One colour per corner: 1 top-left, 2 top-right, 3 bottom-left, 4 bottom-right.</summary>
    Corners = 2,
}
