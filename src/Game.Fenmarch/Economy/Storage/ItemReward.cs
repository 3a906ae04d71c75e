/*
 * Base for rewards that StorageManager grants by adding Amount of Item to the storage; a null Item
 * fails its validation.
 */
using Engine;
using Veltara.Economy;

namespace Storage;

/// <summary>A reward of storage items; it flattens to itself.</summary>
[Serializable]
public abstract class ItemReward : IMultiReward
{
    [SerializeField]
    protected int _amount;

    public int Amount => _amount;

    public abstract IStorageItem? Item { get; }

    /// <summary>
    /// Null means the two stay separate, as ElementalTokenItemReward answers for unequal tokens.
    /// </summary>
    public abstract IReward? Merge(IReward? other);

    public IReadOnlyCollection<IReward> Flatten() => [this];

    public override string ToString() => $"[ItemReward {Item} x{_amount}]";
}
