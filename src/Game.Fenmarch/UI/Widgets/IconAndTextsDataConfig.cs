/*
 * Finds a row by scanning the list in order for an exact, case-sensitive id; the first match wins,
 * and no match gives null.
 */
using Engine;
using Veltara.GameData;

namespace GameData;

/// <summary>The table of icon-and-text rows.</summary>
public class IconAndTextsDataConfig : BaseConfig
{
    [SerializeField]
    public List<IconAndTextData> IconAndTextsData = new();

    public IconAndTextData? GetIconAndTextDataWithId(string id) =>
        IconAndTextsData.Find(row => string.Equals(row.Id, id, StringComparison.Ordinal));
}
