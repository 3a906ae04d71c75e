namespace Engine;

public enum CameraRenderType
{
    /// <summary>Clears and draws on its own.</summary>
    Base = 0,

    /// <summary>Drawn only as part of a base camera's stack, over it.</summary>
    Overlay = 1,
}
