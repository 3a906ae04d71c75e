namespace Engine;

public enum BuiltinRenderTextureType
{
    /// <summary>The colour of the camera being drawn.</summary>
    CameraTarget = 0,
}
