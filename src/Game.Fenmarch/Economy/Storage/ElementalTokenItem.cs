using Engine;

namespace Storage;

/// <summary>Tokens of one dragon element.</summary>
[Serializable]
public class ElementalTokenItem : IStorageItem, IEquatable<ElementalTokenItem>, Veltara.Utils.IConfigLinked, Veltara.Utils.ILinkable
{
    [SerializeField]
    private DragonElement _element;

    [NonSerialized]
    private GameData.DragonElementData? _elementData;

    // The battle documents the element's look is read in, linked after loading or by the row that made the item.
    [NonSerialized]
    private IBattleConfigProvider? _battle;

    public ElementalTokenItem()
    {
    }

    public ElementalTokenItem(DragonElement element, IBattleConfigProvider? battle = null)
    {
        _element = element;
        _battle = battle;
    }

    public ItemType Type => ItemType.ElementalToken;

    public string Name => ("tid_" + _element + "_token").ToLowerInvariant();

    /// <summary>The element's display data in the linked battle documents, looked up on first use; none for an element without a row.</summary>
    public GameData.DragonElementData? ElementData =>
        _elementData ??= BattleConfigLinks.Loaded(
            _battle ?? throw Veltara.Utils.ConfigLinks.NotLinked(nameof(ElementalTokenItem), nameof(ElementData), _element.ToString()),
            nameof(ElementalTokenItem), _element.ToString()).ElementsDataConfig.GetConfigForElement(_element);

    public bool IsLinked => _battle is not null;

    public void LinkIn(Veltara.Utils.ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<IBattleConfigProvider>() is { } battle)
        {
            _battle = battle;
            _elementData = null;
        }
    }

    public object? ThumbnailIn(EngineHost host) => ElementData?.ElementalTokenSprite(host);

    public object? ThumbnailAddressable => null;

    public SceneObject? Prefab => ElementData?.ElementalTokenModel;

    public object? PrefabAddressable => null;

    public bool StackOnStorage => true;

    public DragonElement Element => _element;

    /// <summary>Normal is no element: its tokens stand for none.</summary>
    public bool IsEmpty => _element == DragonElement.Normal;

    public bool Equals(ElementalTokenItem? other) => other is not null && other.GetType() == GetType() && _element == other._element;

    public override bool Equals(object? obj) => Equals(obj as ElementalTokenItem);

    public override int GetHashCode() => (int)_element;

    public override string ToString() => "Elemental token " + _element;
}
