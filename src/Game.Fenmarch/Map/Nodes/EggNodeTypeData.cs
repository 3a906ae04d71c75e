using Veltara.Utils;

/// <summary>An egg lying on the map; <see cref="Dragon"/> names its species.</summary>
[Serializable]
public class EggNodeTypeData : CollectibleTypeData, IConfigLinked, ILinkable
{
    public ConfigIdReference Dragon = new();

    // The dragon configuration the species is found in, linked once the configuration is loaded.
    [NonSerialized]
    private Dragons.IDragonsGameConfig? _dragons;

    /// <summary>The species named, in the linked dragon configuration; none when it names none or an unknown one.</summary>
    public GameData.DragonDefinitionConfig? Species =>
        string.IsNullOrEmpty(Dragon.Id)
            ? null
            : (_dragons ?? throw ConfigLinks.NotLinked(nameof(EggNodeTypeData), nameof(Species), Dragon.Id)).DragonsData.GetDragonDefinitionWithId(Dragon.Id);

    public bool IsLinked => _dragons is not null;

    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        _dragons = links.Find<Dragons.IDragonsGameConfig>() ?? _dragons;
    }
}
