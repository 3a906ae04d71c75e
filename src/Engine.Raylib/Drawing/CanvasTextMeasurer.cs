using System.Numerics;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>Measures labels with the presenter's font; bold is drawn one pixel wider.</summary>
internal sealed class CanvasTextMeasurer(TextRenderer text) : ITextMeasurer
{
    public Vector2 Measure(string value, float fontSize, bool bold)
    {
        if (value.Length == 0) return new Vector2(0, fontSize);
        var size = text.Measure(value, fontSize);
        return new Vector2(size.X + (bold ? 1 : 0), fontSize);
    }
}
