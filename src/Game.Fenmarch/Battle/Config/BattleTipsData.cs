using Veltara.Utils;

namespace BattleTips;

/// <summary>One tip row: its kind and the text keys it can show.</summary>
[Serializable]
public class BattleTipsData : IIdentifiedItem
{
    public string _id = string.Empty;

    public TipType _tipType;

    public List<string> _localizedTexts = new();

    public enum TipType
    {
        Element = 0,
        Level = 1,
        Common = 2,
    }

    public TipType Type => _tipType;

    public List<string> LocalizedTexts => _localizedTexts;

    public string? GetId() => _id;
}
