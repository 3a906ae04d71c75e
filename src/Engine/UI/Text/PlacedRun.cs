namespace Engine.UI;

/// <summary>A run placed in the label's local space (y up), ready to draw: text or an inline sprite.</summary>
public sealed record PlacedRun(string Text, Rect LocalRect, float FontSize, Color Color, bool Bold, bool Italic, string? Link,
    string? SpriteName, int? SpriteIndex)
{
    public bool IsSprite => SpriteName is not null || SpriteIndex is not null;
}
