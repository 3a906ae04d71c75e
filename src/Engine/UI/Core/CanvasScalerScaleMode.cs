/*
 * Lists three scale modes; an unset field of this type holds ConstantPixelSize.
 */
namespace Engine.UI;

public enum CanvasScalerScaleMode
{
    ConstantPixelSize = 0,
    ScaleWithScreenSize = 1,
    ConstantPhysicalSize = 2,
}
