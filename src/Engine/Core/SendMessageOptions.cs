namespace Engine;

public enum SendMessageOptions
{
    /// <summary>A message that no component takes is logged as an error.</summary>
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
