namespace Engine;

/// <summary>What a renderer feature is told about the frame it adds passes to.</summary>
public struct RenderingData
{
    public CameraData CameraData;
}
