namespace Engine;

/// <summary>The camera a renderer is drawing, and the shape of its colour.</summary>
public readonly record struct CameraData(Camera Camera, RenderTextureDescriptor CameraTargetDescriptor);
