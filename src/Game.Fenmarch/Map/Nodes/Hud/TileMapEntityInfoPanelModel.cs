using Veltara.GameData;

/// <summary>What the city HUD's info panel and the building focus header show about an entity.</summary>
public sealed class TileMapEntityInfoPanelModel
{
    public string Title { get; set; } = string.Empty;

    public IReadOnlyList<object> TitleParameters { get; set; } = [];

    public SpriteReference? Image { get; set; }

    public string Description { get; set; } = string.Empty;

    /// <summary>The values the description's text key formats, in order.</summary>
    public IReadOnlyList<object> DescriptionParameters { get; set; } = [];

    public List<DragonElement> Elements { get; } = new();

    public GameData.DragonRarityData? RarityData { get; set; }

    public bool? Inactive { get; set; }

    /// <summary>Unix time in ms the panel's timer counts to.</summary>
    public long? FinishTimestamp { get; set; }

    public long? Xp { get; set; }
}
