using Engine;

namespace Storage;

/// <summary>Tokens of one dragon element.</summary>
[Serializable]
public class ElementalTokenItem : IStorageItem, IEquatable<ElementalTokenItem>
{
    [SerializeField]
    private DragonElement _element;

    [NonSerialized]
    private GameData.DragonElementData? _elementData;

    public ElementalTokenItem()
    {
    }

    public ElementalTokenItem(DragonElement element) => _element = element;

    public ItemType Type => ItemType.ElementalToken;

    public string Name => ("tid_" + _element + "_token").ToLowerInvariant();

    /// <summary>
    /// The element's display data in the game's configuration, looked up on first use; none outside the game's
    /// configuration or for an element without a row.
    /// </summary>
    public GameData.DragonElementData? ElementData =>
        _elementData ??= BattleConfigContext.Current?.ElementsDataConfig.GetConfigForElement(_element);

    public object? Thumbnail => ElementData?.ElementalTokenSprite;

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
