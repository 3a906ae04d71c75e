using Engine;

namespace PlayerProgression;

/// <summary>The player's level and battle counters; the rest of the progression joins it with its own issue.</summary>
[Serializable]
public class PlayerProgressionModel
{
    [SerializeField]
    private int _level = 1;

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    // Written only by the battle-start events of the tracking; they number the battles over the player's history.
    [SerializeField]
    private int _pveBattlesAmount;

    [SerializeField]
    private int _pvpBattlesAmount;

    [SerializeField]
    private int _fogBattlesAmount;

    public int PveBattlesAmount
    {
        get => _pveBattlesAmount;
        set => _pveBattlesAmount = value;
    }

    public int PvpBattlesAmount
    {
        get => _pvpBattlesAmount;
        set => _pvpBattlesAmount = value;
    }

    public int FogBattlesAmount
    {
        get => _fogBattlesAmount;
        set => _fogBattlesAmount = value;
    }
}
