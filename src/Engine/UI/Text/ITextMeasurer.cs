using System.Numerics;

namespace Engine.UI;

/// <summary>The size of a piece of text in a font size; the presenter installs one backed by its font.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}
