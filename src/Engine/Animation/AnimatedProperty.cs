namespace Engine;

/// <summary>What a clip curve drives on the animated object.</summary>
public enum AnimatedProperty
{
    UniformScale = 0,
    CanvasGroupAlpha = 1,
    LocalRotationZ = 2,
    LocalPositionY = 3,
    LocalPositionX = 4,
    LocalPositionZ = 5,
}
