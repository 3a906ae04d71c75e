namespace Engine.UI;

/// <summary>The unit of the constant physical size mode.</summary>
public enum CanvasScalerUnit
{
    Centimeters = 0,
    Millimeters = 1,
    Inches = 2,
    Points = 3,
    Picas = 4,
}
