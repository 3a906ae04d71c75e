using Engine;
using Veltara.GameData;

namespace PlayerProgression;

/// <summary>The level table; its last row is the maximum level.</summary>
public class PlayerProgressionConfig : BaseConfig
{
    [SerializeField]
    private List<PlayerLevelConfig> _levels = new();

    [SerializeField]
    private string _xpIcon = string.Empty;

    public List<PlayerLevelConfig> PlayerLevels => _levels ??= new List<PlayerLevelConfig>();

    public int MaxLevel => PlayerLevels.Count;

    /// <summary>The catalogue address of the XP icon.</summary>
    public string XpIcon => _xpIcon ?? string.Empty;

    public PlayerLevelConfig? GetLevelConfig(int level)
    {
        foreach (var row in PlayerLevels)
        {
            if (row != null && row.Level == level)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// A row for every level from 1 to the row count, in order, each below the last asking for some XP: a gap or a
    /// zero step would leave a player on a level without a row or pass levels for nothing.
    /// </summary>
    public void Validate()
    {
        for (var i = 0; i < PlayerLevels.Count; i++)
        {
            var row = PlayerLevels[i];
            if (row == null || row.Level != i + 1)
            {
                throw new PlayerProgressionConfigException(
                    $"The level table's row {i} is level {row?.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}; rows must be levels 1 to {PlayerLevels.Count} in order ({nameof(_levels)}).");
            }

            if (i < PlayerLevels.Count - 1 && row.XP <= 0)
            {
                throw new PlayerProgressionConfigException(
                    $"Level {row.Level} asks for {row.XP} XP; _nextLevelXp must be above 0 below the last level.");
            }
        }
    }
}
