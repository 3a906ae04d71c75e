namespace Engine;

/// <summary>A virtual camera's own profile: it applies while that virtual camera is the one a brain shows.</summary>
public class VirtualCameraPostProcessing : Behaviour
{
    public VolumeProfile? Profile { get; set; }
}
