/*
 * Identifies candies by their dragon family, held as a config reference. The name and elements go
 * through Family, which asks the reference for its config on each read, and fall back to empty
 * text or an empty list when nothing resolves. Equality, hashing and emptiness look at the
 * reference's id instead, so they need no resolved family.
 */
using Engine;
using GameData;
using Veltara.Locale;

namespace Storage;

/// <summary>Candies of one dragon family.</summary>
[Serializable]
public class CandyItem : IStorageItem, IEquatable<CandyItem>
{
    [SerializeField]
    private DragonFamiliarConfig.Reference _dragonFamily = new();

    public CandyItem()
    {
    }

    public CandyItem(DragonFamiliarConfig family)
    {
        ArgumentNullException.ThrowIfNull(family);
        _dragonFamily = new DragonFamiliarConfig.Reference(family);
    }

    public CandyItem(string familyId) => _dragonFamily = new DragonFamiliarConfig.Reference(familyId);

    /// <summary>Candies of the family a reference names, linked as that reference is.</summary>
    public CandyItem(DragonFamiliarConfig.Reference family) => _dragonFamily = new DragonFamiliarConfig.Reference(family);

    public ItemType Type => ItemType.Candy;

    public string Name => "TID_STORAGE_CANDY";

    /// <summary>The candy named with its family, "Young Ember candy": its name's key with the family's dragon's name.</summary>
    public LocalizeTextKey NameKey => new LocalizeTextKey(Name).AddParamKey(Family?.BaseDragon?.DragonNameTid ?? string.Empty);

    /// <summary>The candy named with its family in the texts given.</summary>
    public string NameIn(Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // An unresolved family, or one without a base dragon, fills the placeholder with empty
        // text; with "Ember" as the translated name, "{0} candy" becomes "Ember candy".
        var family = Family?.BaseDragon?.DragonNameTid is { } key ? text(key) : string.Empty;
        return text(Name).Replace("{0}", family, StringComparison.Ordinal);
    }

    public object? ThumbnailIn(EngineHost host) => null;

    public object? ThumbnailAddressable => null;

    public SceneObject? Prefab => null;

    public object? PrefabAddressable => null;

    public bool StackOnStorage => true;

    public DragonFamiliarConfig.Reference FamilyReference => _dragonFamily;

    public DragonFamiliarConfig? Family => _dragonFamily?.Get();

    public IReadOnlyList<DragonElement> Elements => (IReadOnlyList<DragonElement>?)Family?.BaseDragon?.Elements ?? [];

    /// <summary>
    /// The null check comes first because the field is serialized and may hold no reference.
    /// </summary>
    public bool IsEmpty => _dragonFamily == null || string.IsNullOrEmpty(_dragonFamily.Id);

    /// <summary>
    /// Ids compare ordinally and the runtime types must match, so a subclass instance never equals
    /// a plain candy. CandyItemReward.Merge relies on this.
    /// </summary>
    public bool Equals(CandyItem? other) =>
        other is not null && other.GetType() == GetType() && string.Equals(_dragonFamily?.Id, other._dragonFamily?.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as CandyItem);

    /// <summary>
    /// Must stay in step with Equals: the same ordinal id gives the same hash, and a null id gives
    /// 0.
    /// </summary>
    public override int GetHashCode() => _dragonFamily?.Id is { } id ? StringComparer.Ordinal.GetHashCode(id) : 0;

    public override string ToString() => "Candy " + _dragonFamily?.Id;
}
