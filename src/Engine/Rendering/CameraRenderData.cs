namespace Engine;

/// <summary>A camera's place in a stack: a base camera draws its overlay cameras after itself, in list order.</summary>
public class CameraRenderData : Component
{
    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    public List<Camera> CameraStack { get; } = new();

    /// <summary>The camera's data, added when missing; none for no camera.</summary>
    public static CameraRenderData? Of(Camera? camera)
    {
        if (camera == null) return null;
        return camera.SceneObject.GetComponent<CameraRenderData>() ?? camera.SceneObject.AddComponent<CameraRenderData>();
    }
}
