using Veltara.GameData;

namespace GameData;

/// <summary>Every element's display data; a row's position is its bit in the collection filters.</summary>
public class DragonElementsDataConfig : BaseConfig
{
    public List<DragonElementData> DragonElementsData = new();

    public DragonElementData? GetDragonElementDataWithId(string? id) =>
        DragonElementsData.FirstOrDefault(d => string.Equals(d.Id, id, StringComparison.Ordinal));

    public DragonElementData? GetConfigForElement(DragonElement element) =>
        DragonElementsData.FirstOrDefault(d => d.Type == element);

    public int GetIndexForElement(DragonElement element) => DragonElementsData.FindIndex(d => d.Type == element);

    /// <summary>
    /// The filter bit of an element by its row position; <see cref="DragonElement.All"/> without a row of its own
    /// stands for every listed element but Normal.
    /// </summary>
    public long ConvertDragonElementToLogicBit(DragonElement element)
    {
        if (element != DragonElement.All)
        {
            var index = GetIndexForElement(element);
            return index < 0 ? 0L : 1L << index;
        }

        var own = GetIndexForElement(DragonElement.All);
        if (own >= 0)
        {
            return 1L << own;
        }

        var mask = 0L;
        foreach (var data in DragonElementsData)
        {
            if (data.Type != DragonElement.Normal && data.Type != DragonElement.All)
            {
                mask += ConvertDragonElementToLogicBit(data.Type);
            }
        }

        return mask;
    }
}
