using Engine;
using Veltara.Economy;
using Veltara.Utils;

namespace GameData;

/// <summary>One campaign battle: the layout, the enemy team in slot order, where it is fought and what it pays.</summary>
[Serializable]
public class PVERegionNodeData : IIdentifiedItem
{
    public string Id = string.Empty;

    public EBattleSetup BattleSetup = EBattleSetup.E_1vs1;

    public EBattleType BattleType = EBattleType.E_NORMAL;

    public List<PVEEnemyData> Enemies = new();

    public string BattleArena = string.Empty;

    public string BattleMusic = string.Empty;

    [SerializeField]
    private CurrencySet _rewards = new();

    [SerializeField]
    private XpReward? _xpReward;

    [SerializeField]
    private DragonReward? _dragonReward;

    public CurrencySet CurrencySetRewards
    {
        get => _rewards ??= new CurrencySet();
        set => _rewards = value ?? new CurrencySet();
    }

    public XpReward? XPReward
    {
        get => _xpReward;
        set => _xpReward = value;
    }

    public DragonReward? DragonReward
    {
        get => _dragonReward;
        set => _dragonReward = value;
    }

    /// <summary>None when the node pays no currency, so callers can tell "nothing" from an empty list.</summary>
    public List<CurrencyReward>? CurrencyRewards =>
        CurrencySetRewards.Count == 0 ? null : Economy.EconomyManager.ConvertCurrencySetToRewards(CurrencySetRewards);

    /// <summary>Everything the node pays, as one reward; none when it pays nothing.</summary>
    public IReward? AllRewards()
    {
        var rewards = new List<IReward>();
        if (CurrencyRewards is { } currencies)
        {
            rewards.AddRange(currencies);
        }

        if (_xpReward is { IsEmpty: false })
        {
            rewards.Add(_xpReward);
        }

        if (_dragonReward != null && !string.IsNullOrEmpty(_dragonReward.Dragon.Id))
        {
            rewards.Add(_dragonReward);
        }

        return rewards.Count == 0 ? null : new PackReward(rewards);
    }

    public string? GetId() => Id;

    /// <summary>A node by id, resolved in the loaded campaign.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<PVERegionNodeData>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        [NonSerialized]
        private PVEConfig? _campaign;

        /// <summary>The campaign the reference resolves in; until given one it resolves to nothing.</summary>
        public void ResolveIn(PVEConfig? campaign)
        {
            _campaign = campaign;
            ClearCached();
        }

        protected override PVERegionNodeData? GetItem(string id) => _campaign?.GetRegionNodeDataWithId(id);
    }
}
