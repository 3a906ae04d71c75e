namespace Engine;

public enum TransparencySortMode
{
    /// <summary>Far to near from the camera.</summary>
    Default = 0,

    /// <summary>Along the camera's <see cref="Camera.TransparencySortAxis"/>.</summary>
    CustomAxis = 1,
}
