namespace Components.Tutorial;

/// <summary>The outline of a hole that the tutorial overlay leaves around a target.</summary>
public enum HighlightShape
{
    Rectangle = 0,
    Circle = 1,
    RoundedRectangle = 2,
}
