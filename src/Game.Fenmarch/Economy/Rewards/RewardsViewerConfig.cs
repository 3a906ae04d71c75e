/*
 * Maps a reward to the prefab that displays it, in three steps. GetRewardTypeByObject classifies
 * the reward object, GetRewardDataByType finds the configured entry for that kind, and the entry's
 * GetVisualData picks the prefab holder for the wanted size. Both look-ups return null when
 * nothing is configured, so callers must handle a miss at each step.
 */
using Engine;
using Veltara.Economy;
using Veltara.GameData;

namespace GameData;

/// <summary>Which template shows which kind of reward, per kind and per visual size.</summary>
[Serializable]
public class RewardsViewerConfig : BaseConfig
{
    [SerializeField]
    private List<RewardTypeData> _rewardTypes = new();

    public enum ERewardType
    {
        E_UNKNOWN = 0,
        E_CURRENCY = 10,
        E_XP = 20,
        E_CANDY = 30,
        E_ELEMENTAL_TOKEN = 40,
        E_DRAGON_BREED = 50,
        E_DRAGON = 60,
        /// <summary>
        /// Produced only for a DragonReward when use3DVersion is true; the flag changes no other
        /// kind. It needs its own entry in the list, as a look-up doesn't fall back to E_DRAGON.
        /// </summary>
        E_3D_DRAGON = 61,
    }

    public enum EVisualType
    {
        E_SMALL = 0,
        E_MEDIUM = 1,
        E_MEDIUM_WHITE = 2,
        E_LARGE = 3,
    }

    public List<RewardTypeData> RewardTypes => _rewardTypes;

    /// <summary>First match wins: exactly a currency, experience (or derived), candies, tokens, breeds, dragons.</summary>
    public static ERewardType GetRewardTypeByObject(IReward? reward, bool use3DVersion = false) => reward switch
    {
        null => ERewardType.E_UNKNOWN,
        _ when reward.GetType() == typeof(CurrencyReward) => ERewardType.E_CURRENCY,
        XpReward => ERewardType.E_XP,
        Storage.CandyItemReward => ERewardType.E_CANDY,
        Storage.ElementalTokenItemReward => ERewardType.E_ELEMENTAL_TOKEN,
        Storage.DragonBreedItemReward => ERewardType.E_DRAGON_BREED,
        DragonReward => use3DVersion ? ERewardType.E_3D_DRAGON : ERewardType.E_DRAGON,
        _ => ERewardType.E_UNKNOWN,
    };

    /// <summary>
    /// With two entries of the same type, the earlier one hides the later, including any sizes only
    /// the later has.
    /// </summary>
    public RewardTypeData? GetRewardDataByType(ERewardType type) => _rewardTypes.FirstOrDefault(r => r.RewardType == type);

    [Serializable]
    public class RewardTypeData
    {
        [SerializeField]
        private ERewardType _rewardType;

        [SerializeField]
        private List<VisualTypeData> _visualDatas = new();

        public RewardTypeData()
        {
        }

        public RewardTypeData(ERewardType type, params VisualTypeData[] visuals)
        {
            _rewardType = type;
            _visualDatas.AddRange(visuals);
        }

        public ERewardType RewardType => _rewardType;

        /// <summary>
        /// Matches the size exactly: asking for E_MEDIUM_WHITE where only E_MEDIUM is configured
        /// gives null.
        /// </summary>
        public VisualTypeData? GetVisualData(EVisualType visualType) => _visualDatas.FirstOrDefault(v => v.VisualType == visualType);
    }

    [Serializable]
    public class VisualTypeData
    {
        [SerializeField]
        private EVisualType _visualType;

        [SerializeField]
        private GameEngineObjectReference? _prefab;

        public VisualTypeData()
        {
        }

        public VisualTypeData(EVisualType visualType, GameEngineObjectReference prefab)
        {
            _visualType = visualType;
            _prefab = prefab;
        }

        public EVisualType VisualType => _visualType;

        /// <summary>
        /// May be null even when the size was found, as an entry made by the parameterless
        /// constructor has no prefab until its data is filled in.
        /// </summary>
        public GameEngineObjectReference? Prefab => _prefab;
    }
}
