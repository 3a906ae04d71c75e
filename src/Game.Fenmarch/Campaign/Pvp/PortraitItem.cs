using Veltara.GameData;

namespace Pvp;

/// <summary>One selectable profile portrait.</summary>
public class PortraitItem
{
    public string Id { get; set; } = string.Empty;

    public SpriteReference Portrait { get; set; } = new();
}
