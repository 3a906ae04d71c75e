using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One highlighted element: the element, the hole's shape and a factor on the hole's size.</summary>
public sealed record HighlightData(RectTransform RectTransform, HighlightShape Shape, float Scale = 1f);
