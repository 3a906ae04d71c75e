/*
 * Holds the tuning of PvP as two lists of trophy ranges, one for matchmaking and one for bots.
 * InitData sorts both and fills in their lower bounds, and has to run before the lookups, which
 * take the first range in list order that reaches the count. PvpManager reads the matchmaking
 * range to search and to move trophies, and the bot range to choose species and levels.
 */
using System.Globalization;
using Dragons;
using GameData;
using Engine;
using Veltara.GameData;

namespace Pvp;

/// <summary>Matchmaking and bot generation, each cut into trophy ranges.</summary>
[Serializable]
public class PvpConfig : BaseConfig
{
    [SerializeField]
    private List<MatchmakingTrophiesRangeInfo> _matchmakingData = new();

    [SerializeField]
    private List<BotGenerationTrophiesRangeInfo> _botsData = new();

    public List<MatchmakingTrophiesRangeInfo> MatchmakingData => _matchmakingData ??= new();

    public List<BotGenerationTrophiesRangeInfo> BotsData => _botsData ??= new();

    public void InitData()
    {
        TrophiesRangeListUtils.SortTrophyRanges(MatchmakingData);
        TrophiesRangeListUtils.SortTrophyRanges(BotsData);
    }

    /// <summary>Empty range lists leave PvP without amounts or bots, so they stop the load.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (MatchmakingData.Count == 0)
        {
            problems.Add($"{nameof(PvpConfig)} {Identifier} has no {nameof(MatchmakingData)}.");
        }

        if (BotsData.Count == 0)
        {
            problems.Add($"{nameof(PvpConfig)} {Identifier} has no {nameof(BotsData)}.");
        }

        return problems;
    }

    /// <summary>
    /// Null only for an empty list: a count above the last maximum gets the last range.
    /// FindProblems reports empty lists, so callers may rely on a range after a successful load.
    /// </summary>
    public MatchmakingTrophiesRangeInfo? GetMatchmakingRangeFor(long trophies) => TrophiesRangeListUtils.GetRangeFor(MatchmakingData, trophies);

    public BotGenerationTrophiesRangeInfo? GetBotGenerationRangeFor(long trophies) => TrophiesRangeListUtils.GetRangeFor(BotsData, trophies);

    /// <summary>Who may be matched within a trophy range, and what a battle there wins or loses.</summary>
    [Serializable]
    public class MatchmakingTrophiesRangeInfo : ITrophiesRange
    {
        [SerializeField]
        private long _maxTrophies;

        /// <summary>
        /// Reaches to both sides of the player's count: 200 at 1000 trophies lets in opponents from
        /// 800 to 1200.
        /// </summary>
        [SerializeField]
        private int _offsetTrophies;

        /// <summary>
        /// Serves twice in the search: as the number of board entries asked for, and as the pool
        /// size from which no bot is drawn.
        /// </summary>
        [SerializeField]
        private int _minNumUsersInPool;

        [SerializeField]
        private int _trophiesWhenWinning;

        /// <summary>
        /// Added to the player's trophies as it stands, like the winning amount, so a loss that
        /// costs trophies needs a negative number.
        /// </summary>
        [SerializeField]
        private int _trophiesWhenLosing;

        /// <summary>
        /// Gives a real opponent's dragons levels from the bot range of that opponent's own
        /// trophies instead of their own levels.
        /// </summary>
        [SerializeField]
        private bool _useBotLevelsForRealOpponents = true;

        public MatchmakingTrophiesRangeInfo()
        {
        }

        public MatchmakingTrophiesRangeInfo(long maxTrophies, int offset, int pool, int win, int lose, bool botLevels = true)
        {
            _maxTrophies = maxTrophies;
            _offsetTrophies = offset;
            _minNumUsersInPool = pool;
            _trophiesWhenWinning = win;
            _trophiesWhenLosing = lose;
            _useBotLevelsForRealOpponents = botLevels;
        }

        public long MaxTrophies => _maxTrophies;

        public long MinTrophies { get; set; }

        public int OffsetTrophies => _offsetTrophies;

        public int MinNumUsersInPool => _minNumUsersInPool;

        public int TrophiesWhenWinning => _trophiesWhenWinning;

        public int TrophiesWhenLosing => _trophiesWhenLosing;

        public bool UseBotLevelsForRealOpponents => _useBotLevelsForRealOpponents;

        public string GetListNiceName() => string.Format(CultureInfo.InvariantCulture, "{0} : {1} -- +/-{2} Users:{3} Win:{4} Lose:{5}",
            MinTrophies, MaxTrophies, _offsetTrophies, _minNumUsersInPool, _trophiesWhenWinning, _trophiesWhenLosing);
    }

    /// <summary>What a bot fields within a trophy range: which species and at which levels.</summary>
    [Serializable]
    public class BotGenerationTrophiesRangeInfo : ITrophiesRange
    {
        [SerializeField]
        private long _maxTrophies;

        [SerializeField]
        private int _maxDragonDexId;

        [SerializeField]
        private int _minLevel = 1;

        [SerializeField]
        private int _maxLevel = 1;

        [SerializeField]
        private int _randomLevelOffset;

        public BotGenerationTrophiesRangeInfo()
        {
        }

        public BotGenerationTrophiesRangeInfo(long maxTrophies, int maxDexId, int minLevel, int maxLevel, int offset)
        {
            _maxTrophies = maxTrophies;
            _maxDragonDexId = maxDexId;
            _minLevel = minLevel;
            _maxLevel = maxLevel;
            _randomLevelOffset = offset;
        }

        public long MaxTrophies => _maxTrophies;

        public long MinTrophies { get; set; }

        public int MaxDragonDexId => _maxDragonDexId;

        /// <summary>
        /// The level along the range, halves to even, then drawn in [base − offset, base + offset); kept within
        /// 1..<paramref name="maxLevel"/> so a wide offset never asks for a level that does not exist.
        /// </summary>
        public int GetLevelForTrophies(long trophies, Random random, int maxLevel = int.MaxValue)
        {
            ArgumentNullException.ThrowIfNull(random);
            var span = MaxTrophies - MinTrophies;
            // A range of a single count has no span; 0 then picks the minimum level and avoids a
            // division by zero. The clamp holds counts above the last range at the maximum level.
            var f = span == 0 ? 0f : Math.Clamp((float)(trophies - MinTrophies) / span, 0f, 1f);
            // In a range of 0 to 100 with levels 1 to 10, 50 trophies give 1 + 9 * 0.5 = 5.5,
            // rounded to 6. An offset of 2 then draws from 4 to 7, as the upper bound of Next is
            // exclusive.
            var level = (int)Math.Round(_minLevel + ((_maxLevel - _minLevel) * f), MidpointRounding.ToEven);
            if (_randomLevelOffset > 0)
            {
                level = random.Next(level - _randomLevelOffset, level + _randomLevelOffset);
            }

            // Math.Max keeps the upper bound at 1 or more, because Math.Clamp throws when its
            // bounds are reversed.
            return Math.Clamp(level, 1, Math.Max(1, maxLevel));
        }

        /// <summary>
        /// A maximum below 1 turns the filter off, and then even a null species passes; otherwise
        /// null is refused.
        /// </summary>
        public bool IsValid(DragonDefinitionConfig? species) =>
            _maxDragonDexId < 1 || (species != null && species.DragonDexIdx <= _maxDragonDexId);

        public string GetListNiceName() => string.Format(CultureInfo.InvariantCulture, "{0} : {1} -- LevelRange: {2} : {3}  +/- {4}",
            MinTrophies, MaxTrophies, _minLevel, _maxLevel, _randomLevelOffset);
    }
}
