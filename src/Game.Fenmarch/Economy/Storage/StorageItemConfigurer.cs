/*
 * Maps item kinds to factories, from which StorageModel.AfterDeserialize gets a blank item to
 * overwrite with the entry's saved JSON.
 */
using Veltara.Logging;

namespace Storage;

/// <summary>Makes the blank item of each kind that a saved entry is read into.</summary>
public class StorageItemConfigurer
{
    /// <summary>
    /// Currency is registered with a null result, so it gives no item and logs nothing; a kind
    /// absent here logs an error and its entry loads with a null Item.
    /// </summary>
    private readonly Dictionary<ItemType, Func<IStorageItem?>> _factories = new()
    {
        [ItemType.Currency] = () => null,
        [ItemType.Candy] = () => new CandyItem(),
        [ItemType.Egg] = () => new DragonEggItem(),
        [ItemType.Building] = () => new BuildingItem(),
        [ItemType.ElementalToken] = () => new ElementalTokenItem(),
    };

    public Func<IStorageItem?>? GetFactory(ItemType type)
    {
        if (_factories.TryGetValue(type, out var factory))
        {
            return factory;
        }

        Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Storage: Not item factory found for type {0}", type));
        return null;
    }

    public IStorageItem? CreateStorageItem(ItemType type) => GetFactory(type)?.Invoke();
}
