using Engine;
using Veltara.Logging;

namespace Storage;

/// <summary>
/// The player's storage: one entry per distinct item, in the order first added. Each entry saves its item as its
/// own text, read back into a blank item of the entry's kind.
/// </summary>
[Serializable]
public class StorageModel
{
    [SerializeField]
    private List<StorageEntry> _storage = new();

    [NonSerialized]
    private StorageItemConfigurer? _itemConfigurer;

    public List<StorageEntry> Storage => _storage ??= new List<StorageEntry>();

    /// <summary>The amount held of an item changed, whichever way it was added or removed.</summary>
    [field: NonSerialized]
    public event Action<IStorageItem>? ItemAmountChanged;

    public void AddItem(IStorageItem item) => AddItemAmount(item, 1);

    /// <summary>Adds to the equal item's entry, or appends one; a zero or negative amount is refused.</summary>
    public void AddItemAmount(IStorageItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (amount <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "a storage amount to add must be above 0");
        }

        var entry = Find(item);
        if (entry != null)
        {
            entry.Amount = checked(entry.Amount + amount);
        }
        else
        {
            Storage.Add(new StorageEntry { Item = item, Type = item.Type, Amount = amount });
        }

        ItemAmountChanged?.Invoke(item);
    }

    public bool RemoveItem(IStorageItem item) => RemoveItemAmount(item, 1);

    /// <summary>Removes the amount only when that many are held (and it is above 0); an emptied entry goes.</summary>
    public bool RemoveItemAmount(IStorageItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        var entry = Find(item);
        if (amount <= 0 || entry == null || entry.Amount < amount)
        {
            return false;
        }

        entry.Amount -= amount;
        if (entry.Amount < 1)
        {
            Storage.Remove(entry);
        }

        ItemAmountChanged?.Invoke(item);
        return true;
    }

    public int GetItemCount(IStorageItem? item) => item == null ? 0 : Find(item)?.Amount ?? 0;

    public int GetDragonEggItemAmount(string? dragonId, int level, int stars, TimeSpan hatchingTime)
    {
        foreach (var entry in Storage)
        {
            if (entry.Item is DragonEggItem { Egg: var egg } && string.Equals(egg.Dragon?.Id, dragonId, StringComparison.Ordinal)
                && egg.Level == level && egg.Stars == stars && egg.HatchingTime == hatchingTime)
            {
                return entry.Amount;
            }
        }

        return 0;
    }

    public int GetDragonEggItemAmount(string? dragonId) =>
        Storage.Where(e => e.Item is DragonEggItem egg && string.Equals(egg.Egg.Dragon?.Id, dragonId, StringComparison.Ordinal))
            .Sum(e => e.Amount);

    public int GetBuildingItemAmount(string? buildingTypeId) =>
        Storage.Where(e => e.Item is BuildingItem building && string.Equals(building.BuildingTypeId, buildingTypeId, StringComparison.Ordinal))
            .Sum(e => e.Amount);

    public void BeforeSerialize()
    {
        foreach (var entry in Storage)
        {
            if (entry.Item != null)
            {
                entry.SerializedItem = JsonObjectSerializer.ToJson(entry.Item);
            }
        }
    }

    public void AfterDeserialize()
    {
        _itemConfigurer ??= new StorageItemConfigurer();
        foreach (var entry in Storage)
        {
            var item = _itemConfigurer.CreateStorageItem(entry.Type);
            entry.Item = item;
            if (item == null || string.IsNullOrEmpty(entry.SerializedItem))
            {
                continue;
            }

            try
            {
                JsonObjectSerializer.FromJsonOverwrite(entry.SerializedItem, item);
            }
            catch (Newtonsoft.Json.JsonException e)
            {
                // One damaged entry keeps its text for the next save instead of losing the whole storage.
                Log.e("Storage: could not read item " + entry.SerializedItem + ": " + e.Message);
                entry.Item = null;
            }
        }
    }

    private StorageEntry? Find(IStorageItem item) => Storage.Find(e => e.Item != null && e.Item.Equals(item));

    /// <summary>One saved entry: the item's own text, its kind and how many.</summary>
    [Serializable]
    public class StorageEntry
    {
        // Read from the entry's own text after the model's, so the links' walk is told to go into it.
        [NonSerialized]
        [Veltara.Utils.RebuiltFromSavedText]
        public IStorageItem? Item;

        public string? SerializedItem;

        public ItemType Type;

        public int Amount;
    }
}
