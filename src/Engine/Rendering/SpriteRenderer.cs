using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite in the world, facing the camera: its size is its pixels over its pixels per unit, times the
/// object's scale, placed by its pivot; tinted by <see cref="Color"/> and the material's colour.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World width and height of a sprite drawn at a scale.</summary>
    public static Vector2 WorldSize(Sprite sprite, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return new Vector2(sprite.Rect.Width * MathF.Abs(scale.X), sprite.Rect.Height * MathF.Abs(scale.Y)) / sprite.PixelsPerUnit;
    }
}
