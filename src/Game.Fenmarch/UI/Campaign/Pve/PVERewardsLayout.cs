using System.Globalization;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Economy;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Follows the campaign's current node and shows what it pays: its largest currency, and how many dex slots its
/// level opens. Holding the currency shows the node's whole currency set in the shared tooltip.
/// </summary>
public class PVERewardsLayout : SceneComponent
{
    public const string RewardAmountKey = "TID_BATTLE_REWARD_AMOUNT";

    /// <summary>The layout's parts; each may be absent.</summary>
    [Serializable]
    public sealed class RewardInfo
    {
        public SceneObject? CurrencyContainer;
        public Image? CurrencyIcon;
        public LocalizedTextMesh? CurrencyAmount;
        public SceneObject? SlotUnlockContainer;
        public SceneObject? SlotUnlockCards;
        public TextLabel? SlotsUnlockAmount;
    }

    [SerializeField]
    private RewardInfo _rewardInfo = new();

    private int _lastRegionID = -1;
    private int _lastRegionNodeID = -1;
    private PVEConfig? _pveConfig;
    private PVEProgression? _pveProgression;
    private Func<int, int, int>? _globalLevel;
    private Func<int, int>? _unlockedSlotsAt;
    private Action<CurrencySet, RectTransform?>? _showSummary;
    private CurrencySet _shownRewards = new();

    public RewardInfo Info => _rewardInfo;

    public PVERegionData? CurrentViewingRegion { get; private set; }

    public PVERegionNodeData? CurrentNode { get; private set; }

    public int CurrentGlobalLevel { get; private set; }

    public int UnlockedSlots { get; private set; }

    public int LastRegionID => _lastRegionID;

    public int LastRegionNodeID => _lastRegionNodeID;

    /// <summary>
    /// The campaign and its saved progression, the global level of a region's node, the number of dex slots a
    /// level opens, and the tooltip that shows a whole set (none shows none).
    /// </summary>
    public void Init(PVEConfig config, PVEProgression progression, Func<int, int, int> globalLevel, Func<int, int> unlockedSlotsAt,
        Action<CurrencySet, RectTransform?>? showSummary = null)
    {
        _pveConfig = config ?? throw new ArgumentNullException(nameof(config));
        _pveProgression = progression ?? throw new ArgumentNullException(nameof(progression));
        _globalLevel = globalLevel ?? throw new ArgumentNullException(nameof(globalLevel));
        _unlockedSlotsAt = unlockedSlotsAt ?? throw new ArgumentNullException(nameof(unlockedSlotsAt));
        _showSummary = showSummary;
        _lastRegionID = -1;
        _lastRegionNodeID = -1;
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_pveProgression is { } progression && (progression.CurrentRegion != _lastRegionID || progression.CurrentRegionNode != _lastRegionNodeID))
        {
            Refresh();
        }
    }

    /// <summary>Reads the current node, its level and the slots that level opens, and shows its rewards.</summary>
    public void Refresh()
    {
        if (_pveConfig is not { } config || _pveProgression is not { } progression || _globalLevel is null || _unlockedSlotsAt is null) return;
        var (region, node) = (progression.CurrentRegion, progression.CurrentRegionNode);
        _lastRegionID = region;
        _lastRegionNodeID = node;
        CurrentViewingRegion = region >= 0 && region < config.PVERegions.Count ? config.PVERegions[region] : null;
        CurrentNode = config.GetNode(region, node);
        CurrentGlobalLevel = _globalLevel(region, node);
        UnlockedSlots = _unlockedSlotsAt(CurrentGlobalLevel);
        SetupRewards(CurrentNode?.CurrencySetRewards ?? new CurrencySet(), UnlockedSlots);
    }

    /// <summary>The largest currency of the set (the first of equal amounts), and the slot count when there is one.</summary>
    public void SetupRewards(CurrencySet rewards, int unlockedSlots)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _shownRewards = rewards;
        var info = _rewardInfo;
        info.CurrencyContainer?.SetActive(rewards.Count > 0);
        if (rewards.Count > 0 && rewards.MaxValue is { } largest)
        {
            if (largest.Currency?.Get() is not { } currency) return;
            if (info.CurrencyIcon != null) info.CurrencyIcon.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, largest.Currency.Id);
            info.CurrencyAmount?.SetLocalizedTextKey(new LocalizeTextKey(RewardAmountKey).AddParamText(Utils.CurrencyUtils.FormatAmount(largest.Amount, this)).AddParamKey(currency.Name));
        }

        info.SlotUnlockContainer?.SetActive(unlockedSlots > 0);
        if (info.SlotsUnlockAmount != null) info.SlotsUnlockAmount.Text = "x " + unlockedSlots.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The hold on the currency: the node's whole set in the shared tooltip.</summary>
    public void ShowRewardsSummary() =>
        _showSummary?.Invoke(_shownRewards, _rewardInfo.CurrencyContainer?.Transform as RectTransform);
}
