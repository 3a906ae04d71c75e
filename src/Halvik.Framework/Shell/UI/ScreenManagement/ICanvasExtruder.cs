using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Spreads the screens of a manager in depth so 3D content inside them draws in stack order.</summary>
public interface ICanvasExtruder
{
    bool Enabled { get; set; }

    bool ApplyToFirstScreen { get; set; }

    int ZDistanceBetween3DElements { get; set; }

    void ExtrudeCanvasUIScreens(SceneObject go);
}
