using Veltara.GameData;

/// <summary>Title, image and description the city HUD's info panel shows for an entity.</summary>
public sealed class TileMapEntityInfoPanelModel
{
    public string Title { get; set; } = string.Empty;

    public IReadOnlyList<object> TitleParameters { get; set; } = [];

    public SpriteReference? Image { get; set; }

    public string Description { get; set; } = string.Empty;
}
