namespace Engine;

public enum CameraRenderType
{
    Base = 0,
    Overlay = 1,
}
