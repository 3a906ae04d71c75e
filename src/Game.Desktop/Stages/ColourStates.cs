using Veltara.Rendering.Components;

namespace Game.Desktop;

/// <summary>
/// The stage's four looks of the colour modifier: state 0 untouched, 1 grey (saturation 0), 2 brighter with more
/// contrast, 3 the hue a third of a turn on.
/// </summary>
public static class ColourStates
{
    public const int Count = 4;

    public static List<BCSHModifier.BCSHStateData> Create() =>
    [
        new("untouched"),
        new("grey", saturation: 0f),
        new("bright", brightness: 1.25f, contrast: 1.4f, saturation: 1.2f),
        new("turned", hue: 1f / 3f),
    ];
}
