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
    [SerializeField] private RectTransform? _bandParent;
    [SerializeField] private System.Numerics.Vector2 _bandSize;

    private DragonBreedItemReward? _reward;
    private bool _needToChangeState;
    private bool _disabledState;

    public List<CommonUI.RarityInfo> RarityData => _rarityData;

    public UIRarityLabel? RarityLabel { get => _uiRarityLabel; set => _uiRarityLabel = value; }

    /// <summary>Where a shown rarity without an entry gets its band, in its row's colour; none adds no bands.</summary>
    public RectTransform? BandParent { get => _bandParent; set => _bandParent = value; }

    public System.Numerics.Vector2 BandSize { get => _bandSize; set => _bandSize = value; }

    public DragonBreedItemReward? Reward => _reward;

    public bool IsDisabled => _disabledState;

    public void Setup(DragonBreedItemReward reward) => Load(reward);

    protected override void Load(DragonBreedItemReward reward)
    {
        _reward = reward ?? throw new ArgumentNullException(nameof(reward));
        _needToChangeState = true;
        var rarity = reward.Rarity.Get();
        _uiRarityLabel?.Setup(rarity);
        if (rarity is not null) AddBandFor(rarity);
    }

    private void AddBandFor(GameData.DragonRarityData rarity)
    {
        if (_bandParent is null || _rarityData.Any(r => string.Equals(r.Rarity?.Id, rarity.Id, StringComparison.Ordinal))) return;
        var band = PopupTemplateParts.Rect("Rarity_" + rarity.Id, _bandParent, System.Numerics.Vector2.Zero, _bandSize);
        var image = band.SceneObject.AddComponent<Image>();
        image.Color = rarity.GradientColor1;
        image.RaycastTarget = false;
        band.SceneObject.SetActive(false);
        _rarityData.Add(new CommonUI.RarityInfo { Rarity = new GameData.DragonRarityData.Reference(rarity), RarityTR = band.SceneObject });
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
