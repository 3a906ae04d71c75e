namespace Engine;

/// <summary>Where a blit reads or writes: the camera's colour, a temporary texture by property id, or a texture.</summary>
public readonly record struct RenderTargetIdentifier
{
    public RenderTargetIdentifier(BuiltinRenderTextureType type) => IsCameraTarget = type == BuiltinRenderTextureType.CameraTarget;

    public RenderTargetIdentifier(int propertyId) => PropertyId = propertyId;

    public RenderTargetIdentifier(RenderTexture texture) => Texture = texture ?? throw new ArgumentNullException(nameof(texture));

    public bool IsCameraTarget { get; }

    /// <summary>A temporary texture made by <see cref="CommandBuffer.GetTemporaryRT"/>; 0 for none.</summary>
    public int PropertyId { get; }

    public RenderTexture? Texture { get; }

    public static implicit operator RenderTargetIdentifier(BuiltinRenderTextureType type) => new(type);

    public static implicit operator RenderTargetIdentifier(int propertyId) => new(propertyId);

    public static implicit operator RenderTargetIdentifier(RenderTexture texture) => new(texture);

    public override string ToString() => IsCameraTarget ? "camera" : Texture is { } t ? t.Name : Shader.NameOfID(PropertyId) ?? PropertyId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
