using Engine;

/// <summary>The virtual cameras of a dragon's info view, looking from its left and from its right.</summary>
public class DragonVirtualCamerasSetup : SceneComponent
{
    public VirtualCamera? InfoCameraLeft;

    public VirtualCamera? InfoCameraRight;
}
