/*
 * Keeps the serialized progress apart from the level table that prices it: the table and the
 * current level's row are not serialized, so Init must supply them after a load. AddXp leaves
 * Level and XP alone; ConvertPendingXp empties the queue into the XP first and then spends it
 * level by level. Without a row for the current level the XP still accumulates, but no level is
 * passed.
 */
using Engine;
using Tracking;

namespace PlayerProgression;

/// <summary>
/// The player's level, the XP within it and the gains not yet converted. Gains only queue; the conversion adds them
/// and passes every level they pay for.
/// </summary>
[Serializable]
public class PlayerProgressionModel
{
    [SerializeField]
    private int _level = 1;

    [SerializeField]
    private long _levelXp;

    [SerializeField]
    private List<PendingXpInfo> _pendingXp = new();

    [SerializeField]
    private int _pveBattlesAmount;

    [SerializeField]
    private int _pvpBattlesAmount;

    [SerializeField]
    private int _fogBattlesAmount;

    [NonSerialized]
    private PlayerProgressionConfig? _progresionConfig;

    /// <summary>
    /// Cached row of _level, null without a config or a matching row; Init and each level passed in
    /// ConvertPendingXp look it up again.
    /// </summary>
    [NonSerialized]
    private PlayerLevelConfig? _currentLevelConfig;

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public long XP => _levelXp;

    public PlayerLevelConfig? LevelConfig => _currentLevelConfig;

    public IReadOnlyList<PendingXpInfo> PendingEntries => PendingList;

    public long PendingXP
    {
        get
        {
            long sum = 0;
            foreach (var entry in PendingList)
            {
                sum += entry?.Amount ?? 0;
            }

            return sum;
        }
    }

    public bool IsMaxLevel => _progresionConfig != null && _level >= _progresionConfig.MaxLevel;

    public int PVEBattlesAmount { get => _pveBattlesAmount; set => _pveBattlesAmount = value; }

    public int PVPBattlesAmount { get => _pvpBattlesAmount; set => _pvpBattlesAmount = value; }

    public int FogBattlesAmount { get => _fogBattlesAmount; set => _fogBattlesAmount = value; }

    private List<PendingXpInfo> PendingList => _pendingXp ??= new List<PendingXpInfo>();

    public void Init(PlayerProgressionConfig? config)
    {
        _progresionConfig = config;
        _currentLevelConfig = config?.GetLevelConfig(_level);
    }

    public void AddXp(long amount, CurrencyOrigin origin) => PendingList.Add(new PendingXpInfo(amount, origin));

    public void ConvertPendingXp(IXpTracking? tracking)
    {
        foreach (var entry in PendingList)
        {
            if (entry == null)
            {
                continue;
            }

            _levelXp += entry.Amount;
            // Reported before any level is paid for, so the running total can exceed what the
            // current level asks.
            tracking?.TrackXpEarning(entry.CurrencyOrigin, entry.Amount, _levelXp);
        }

        PendingList.Clear();
        // With levels 1 and 2 asking 100 and 150, a third row and 270 XP at level 1, two passes
        // leave level 3 with 20 XP. At the maximum level XP stays unspent.
        while (!IsMaxLevel && _currentLevelConfig != null && _levelXp >= _currentLevelConfig.XP)
        {
            var spent = _currentLevelConfig.XP;
            _levelXp -= spent;
            _level++;
            // Named after the level reached, not the one paid for.
            var origin = new CurrencyOrigin(ECurrencyOriginType.E_PLAYER_LEVEL_UP,
                _level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            tracking?.TrackXpSpending(origin, spent, _levelXp);
            _currentLevelConfig = _progresionConfig?.GetLevelConfig(_level);
        }
    }
}
