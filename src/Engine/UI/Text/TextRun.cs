namespace Engine.UI;

/// <summary>A stretch of text with one style, or an inline sprite when <see cref="SpriteName"/> is set.</summary>
public sealed record TextRun
{
    public string Text { get; init; } = string.Empty;

    /// <summary>Null keeps the label's colour.</summary>
    public Color? Color { get; init; }

    /// <summary>Multiplies the label's font size (from size tags in percent).</summary>
    public float SizeScale { get; init; } = 1f;

    /// <summary>An absolute size from a size tag in points; wins over the scale.</summary>
    public float? Size { get; init; }

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public string? Link { get; init; }

    public HorizontalAlignment? Align { get; init; }

    public string? SpriteName { get; init; }

    public int? SpriteIndex { get; init; }

    public bool IsSprite => SpriteName is not null || SpriteIndex is not null;

    public float FontSize(float baseSize) => Size ?? baseSize * SizeScale;
}
