using Engine;

namespace DragonDetail.Views;

/// <summary>The detail set's camera and the point it looks at.</summary>
public class DragonDetailUISceneData : SceneComponent
{
    public Transform? DefaultVirtualCamera { get; set; }

    public Transform? DefaultVirtualCameraLookAt { get; set; }
}
