using System.Numerics;

namespace Engine.UI;

/// <summary>A font-free measure for headless runs: every character half the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static ApproximateTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? 0.55f : 0.5f), fontSize);
}
