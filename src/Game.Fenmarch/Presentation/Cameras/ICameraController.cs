using Engine;
using Veltara.EventSystems;

/// <summary>A city camera controller as the camera manager sees it.</summary>
public interface ICameraController
{
    bool Enabled { get; set; }

    IActionEventSystem? EventSystem { get; set; }

    float PercentageZoom { get; }

    Camera? Camera { get; }
}
