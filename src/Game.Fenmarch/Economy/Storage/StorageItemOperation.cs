/*
 * Holds one storage movement, which StorageManager.Track fills and announces, and GetData turns
 * into keyed values.
 */
using Veltara.Attributes;

namespace Tracking;

/// <summary>The analytics record of items moving into or out of the storage.</summary>
public class StorageItemOperation
{
    public string? TrackName { get; set; }

    /// <summary>
    /// A value set beforehand is kept; when empty, Track takes the ResourceOperation's category,
    /// else the context's origin.
    /// </summary>
    public string? Category { get; set; }

    public string? Subcategory { get; set; }

    public string? Type { get; set; }

    public int Amount { get; set; }

    /// <summary>
    /// Track reads this after the model has changed: adding 3 to 5 records 8.
    /// </summary>
    public int AmountAfterOperation { get; set; }

    public virtual AttrDic GetData()
    {
        var data = new AttrDic();
        data.SetValue("category", Category);
        data.SetValue("subcategory", Subcategory);
        data.SetValue("type", Type);
        data.SetValue("amount", Amount);
        data.SetValue("current_amount", AmountAfterOperation);
        return data;
    }
}
