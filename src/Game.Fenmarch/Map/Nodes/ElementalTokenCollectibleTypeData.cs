/// <summary>Tokens of one dragon element lying on the map; every player may get them.</summary>
[Serializable]
public class ElementalTokenCollectibleTypeData : CollectibleTypeData, Veltara.Utils.IConfigLinked, Veltara.Utils.ILinkable
{
    public DragonElement Element;

    // The battle documents the tokens it gives show their element's look from.
    [NonSerialized]
    private IBattleConfigProvider? _battle;

    public IBattleConfigProvider? Battle => _battle;

    public bool IsLinked => _battle is not null;

    /// <summary>Its element's look in the battle documents it was linked to; none for an element without a row.</summary>
    public GameData.DragonElementData? ElementData =>
        BattleConfigLinks.Loaded(_battle ?? throw Veltara.Utils.ConfigLinks.NotLinked(nameof(ElementalTokenCollectibleTypeData), nameof(ElementData), Id),
            nameof(ElementalTokenCollectibleTypeData), Id).ElementsDataConfig.GetConfigForElement(Element);

    public void LinkIn(Veltara.Utils.ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        _battle = links.Find<IBattleConfigProvider>() ?? _battle;
    }

    /// <summary>Tokens given by one drop.</summary>
    public int Amount;
}
