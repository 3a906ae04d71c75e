using Engine;
using Veltara.Economy;

namespace PlayerProgression;

/// <summary>One row of the level table: the XP to gather at this level and what reaching it gives.</summary>
[Serializable]
public class PlayerLevelConfig
{
    [SerializeField]
    private int _level;

    [SerializeField]
    private int _nextLevelXp;

    [SerializeField]
    private CurrencySet _reward = new();

    public PlayerLevelConfig()
    {
    }

    public PlayerLevelConfig(int level, int nextLevelXp, CurrencySet? reward = null)
    {
        _level = level;
        _nextLevelXp = nextLevelXp;
        _reward = reward ?? new CurrencySet();
    }

    public int Level => _level;

    public int XP => _nextLevelXp;

    public CurrencySet Reward => _reward ??= new CurrencySet();
}
