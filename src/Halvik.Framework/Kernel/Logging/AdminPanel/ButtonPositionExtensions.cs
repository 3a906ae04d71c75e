using System.Numerics;
using Engine;

namespace Veltara.AdminPanel;

public static class ButtonPositionExtensions
{
    /// <summary>The normalised point of the screen that the button's pivot and anchors sit on.</summary>
    public static Vector2 GetPivotAndAnchors(this ButtonPosition position) => position switch
    {
        ButtonPosition.TopLeft => new Vector2(0f, 1f),
        ButtonPosition.TopCenter => new Vector2(0.5f, 1f),
        ButtonPosition.TopRight => new Vector2(1f, 1f),
        ButtonPosition.MiddleLeft => new Vector2(0f, 0.5f),
        ButtonPosition.MiddleCenter => new Vector2(0.5f, 0.5f),
        ButtonPosition.MiddleRight => new Vector2(1f, 0.5f),
        ButtonPosition.BottomLeft => new Vector2(0f, 0f),
        ButtonPosition.BottomCenter => new Vector2(0.5f, 0f),
        ButtonPosition.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, null),
    };

    /// <summary>Pins the rectangle's pivot and both anchors to the position's point.</summary>
    public static void SetPivotAndAnchors(this ButtonPosition position, RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var point = position.GetPivotAndAnchors();
        rect.Pivot = point;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
    }
}
