using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Marks a child of the screen manager that is spread in depth like a screen.</summary>
public class UI3DTag : SceneComponent
{
}
