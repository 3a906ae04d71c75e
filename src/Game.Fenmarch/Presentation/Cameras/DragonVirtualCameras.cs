using Engine;

namespace Gameplay.Battle;

/// <summary>The object of a dragon model that holds its own virtual cameras, and which of them the city keeps.</summary>
public class DragonVirtualCameras : SceneComponent
{
    public const string ObjectName = "DragonVirtualCameras";

    public SceneObject? DefaultCityManagementCamera;

    public List<SceneObject> CamerasToKeepInCityManagement = new();

    /// <summary>Destroys every child not listed to be kept, last child first; the city calls it when it places the model.</summary>
    public void DestroyCamerasNotNeededInCityManagement()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!CamerasToKeepInCityManagement.Contains(child)) DestroyImmediate(child);
        }
    }
}
