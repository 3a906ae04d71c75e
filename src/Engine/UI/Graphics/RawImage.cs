namespace Engine.UI;

/// <summary>A texture drawn over the rectangle, showing the part of it named by <see cref="UvRect"/>.</summary>
public class RawImage : MaskableGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>Normalised texture coordinates; sizes above 1 repeat a texture that wraps.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        var rt = RectTransform;
        if (Texture is null || rt is null) return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }
}
