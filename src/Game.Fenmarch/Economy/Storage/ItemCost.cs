/*
 * Base for costs that StorageManager pays by removing Amount of Item, refusing when Item is null
 * or too few are held.
 */
using Engine;
using Veltara.Economy;

namespace Storage;

/// <summary>A cost paid in storage items.</summary>
[Serializable]
public abstract class ItemCost : ICost
{
    [SerializeField]
    protected int _amount;

    public int Amount => _amount;

    public abstract IStorageItem? Item { get; }

    public override string ToString() => $"[ItemCost {Item} x{_amount}]";
}
