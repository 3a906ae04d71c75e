using Engine;
using Engine.UI;
using Storage;

namespace UI.EconomyViews;

/// <summary>
/// A dragon-breed reward in reward lists: of its rarity entries only the reward's shows, none while the view is
/// disabled; holding it opens the rarity's tooltip.
/// </summary>
public class DragonBreedRewardView : RewardTypeViewBase<DragonBreedItemReward>
{
    [SerializeField] private List<CommonUI.RarityInfo> _rarityData = new();
    [SerializeField] private UIRarityLabel? _uiRarityLabel;

    private DragonBreedItemReward? _reward;
    private bool _needToChangeState;
    private bool _disabledState;

    public List<CommonUI.RarityInfo> RarityData => _rarityData;

    public UIRarityLabel? RarityLabel { get => _uiRarityLabel; set => _uiRarityLabel = value; }

    public DragonBreedItemReward? Reward => _reward;

    public bool IsDisabled => _disabledState;

    public void Setup(DragonBreedItemReward reward) => Load(reward);

    protected override void Load(DragonBreedItemReward reward)
    {
        _reward = reward ?? throw new ArgumentNullException(nameof(reward));
        _needToChangeState = true;
        _uiRarityLabel?.Setup(reward.Rarity.Get());
    }

    // The look changes once per frame, after whatever set the reward and the disabled state.
    protected override void LateUpdate()
    {
        if (!_needToChangeState || _disabledState || _reward is null) return;
        var id = _reward.Rarity.Id;
        foreach (var entry in _rarityData)
        {
            entry.RarityTR?.SetActive(entry.Rarity is { } rarity && string.Equals(rarity.Id, id, StringComparison.Ordinal));
        }
        _needToChangeState = false;
    }

    public override void SetDisabledState(bool disabled)
    {
        _disabledState = disabled;
        if (!disabled) return;
        foreach (var entry in _rarityData) entry.RarityTR?.SetActive(false);
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_reward is not null) Services.Tooltips?.SetupRewardDragonBreedTooltip(eventData, _reward.Rarity.Get(), ViewRect);
    }
}
