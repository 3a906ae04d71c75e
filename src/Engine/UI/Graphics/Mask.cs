using System.Numerics;

namespace Engine.UI;

/// <summary>Clips its children to the graphic on the same object; the graphic itself may be hidden.</summary>
public class Mask : UIBehaviour, IClipper, ICanvasRaycastFilter
{
    public bool ShowMaskGraphic { get; set; } = true;

    public Graphic? Graphic => GetComponent<Graphic>();

    public bool IsClipping => IsActiveAndEnabled && Graphic is { IsActiveAndEnabled: true } && RectTransform is not null;

    public Rect ScreenClipRect => RectTransform!.WorldRect;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !IsClipping || RectTransformUtility.RectangleContainsScreenPoint(RectTransform!, screenPoint, eventCamera);
}
