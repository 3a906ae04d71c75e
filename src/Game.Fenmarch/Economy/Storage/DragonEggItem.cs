/*
 * Wraps a DragonEgg as a storage item whose identity is the egg itself, so StorageModel raises an
 * existing entry's amount only when the two eggs are equal.
 */
using Engine;

namespace Storage;

/// <summary>A dragon egg waiting in the storage.</summary>
[Serializable]
public class DragonEggItem : IStorageItem, IEquatable<DragonEggItem>
{
    [SerializeField]
    private DragonEgg _egg = new();

    public DragonEggItem()
    {
    }

    public DragonEggItem(DragonEgg egg)
    {
        ArgumentNullException.ThrowIfNull(egg);
        _egg = egg;
    }

    public ItemType Type => ItemType.Egg;

    public string Name => "TID_STORAGE_DRAGON_EGG";

    public object? ThumbnailIn(EngineHost host) => null;

    public object? ThumbnailAddressable => null;

    public SceneObject? Prefab => null;

    public object? PrefabAddressable => null;

    /// <summary>
    /// Equal eggs still share one counted entry in StorageModel; false only makes an entry of 3
    /// show as three cells.
    /// </summary>
    public bool StackOnStorage => false;

    public DragonEgg Egg => _egg;

    /// <summary>
    /// The two-argument call is object.Equals, which accepts a null egg on either side.
    /// </summary>
    public bool Equals(DragonEggItem? other) => other is not null && other.GetType() == GetType() && Equals(_egg, other._egg);

    public override bool Equals(object? obj) => Equals(obj as DragonEggItem);

    public override int GetHashCode() => _egg?.GetHashCode() ?? 0;

    public override string ToString() => "Egg " + _egg?.Dragon?.Id;
}
