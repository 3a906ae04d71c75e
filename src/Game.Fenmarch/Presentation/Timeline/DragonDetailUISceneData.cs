using Engine;

/// <summary>The dragon detail stage's default camera and the point it looks at, placed by the detail screen.</summary>
public class DragonDetailUISceneData : SceneComponent
{
    public VirtualCamera? DefaultVirtualCamera;

    public Transform? DefaultVirtualCameraLookAt;
}
