using Veltara.GameData;

namespace BattleTips;

/// <summary>The tips shown on the exit and defeat screen, by kind.</summary>
public class BattleTipsConfig : BaseConfig
{
    public List<BattleTipsData> _battleTipsData = new();

    public BattleTipsData? GetBattleTipsData(string? id) =>
        _battleTipsData.FirstOrDefault(t => string.Equals(t._id, id, StringComparison.Ordinal));

    /// <summary>One text of the first row of the kind, drawn at random; empty when no row or no text.</summary>
    public string GetRandomTipFromType(BattleTipsData.TipType type, IBattleRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var row = _battleTipsData.FirstOrDefault(t => t.Type == type);
        if (row is null || row.LocalizedTexts.Count == 0)
        {
            return string.Empty;
        }

        return row.LocalizedTexts[random.Range(0, row.LocalizedTexts.Count)];
    }
}
