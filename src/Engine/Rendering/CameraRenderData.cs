namespace Engine;

/// <summary>
/// A camera's place in a stack: a base camera draws its overlay cameras after itself, in list order. The values are
/// the camera's own (<see cref="Camera.RenderType"/>, <see cref="Camera.CameraStack"/>), so what the stack builders
/// set here is what is drawn.
/// </summary>
public class CameraRenderData : Component
{
    private readonly List<Camera> _detached = new();

    private Camera? Camera => OwnerOrNull?.GetComponent<Camera>();

    public CameraRenderType RenderType
    {
        get => Camera?.RenderType ?? _detachedType;
        set
        {
            if (Camera is { } camera) camera.RenderType = value;
            else _detachedType = value;
        }
    }

    private CameraRenderType _detachedType = CameraRenderType.Base;

    public List<Camera> CameraStack => Camera?.CameraStack ?? _detached;

    /// <summary>The camera's data, added when missing; none for no camera.</summary>
    public static CameraRenderData? Of(Camera? camera)
    {
        if (camera == null) return null;
        return camera.SceneObject.GetComponent<CameraRenderData>() ?? camera.SceneObject.AddComponent<CameraRenderData>();
    }
}
