#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The shape of a hole the tutorial overlay cuts around an element.</summary>
public enum HighlightShape
{
    Rectangle = 0,
    Circle = 1,
    RoundedRectangle = 2,
}
