/*
 * Presents a dragon reward through a DragonRewardCard, which draws the name and body while this
 * view supplies the text. Setup leads to Load, which remembers the reward for the hold tooltip.
 * The disabled look is passed on to the card separately and may be set before or after loading,
 * because the card keeps its own enabled flag and reapplies the tint in its Setup.
 */
using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>A dragon as a list card; its amount always reads "1".</summary>
public class DragonRewardView : RewardTypeViewBase<DragonReward>
{
    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private DragonRewardCard? _dragonListItem;

    private DragonReward? _currentReward;
    private bool _disabledState;

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public DragonRewardCard? DragonListItem { get => _dragonListItem; set => _dragonListItem = value; }

    public DragonReward? CurrentReward => _currentReward;

    public bool DisabledState => _disabledState;

    public void Setup(DragonReward reward) => Load(reward);

    protected override void Load(DragonReward reward)
    {
        _currentReward = reward;
        if (_amountLabel != null)
        {
            _amountLabel.Text = "1";
        }

        var definition = reward.Dragon?.Get();
        // The name falls back in steps: the translated species name, then the bare dragon id when
        // the definition is missing, then an empty string when there is no dragon reference.
        _dragonListItem?.Setup(reward, definition != null ? Services.Translate(definition.DragonNameTid) : reward.Dragon?.Id ?? string.Empty);
    }

    /// <summary>Only the disabled look is applied here; restoring it is left to the viewer's colour modifiers.</summary>
    public override void SetDisabledState(bool disabled)
    {
        _disabledState = disabled;
        if (!disabled)
        {
            return;
        }

        // Switching the object off and on again around the tint leaves it active afterwards, even
        // if it was inactive before the call.
        SceneObject.SetActive(false);
        _dragonListItem?.SetEnabledState(false);
        SceneObject.SetActive(true);
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_currentReward != null)
        {
            Services.Tooltips?.SetupRewardDragonTooltip(eventData, _currentReward, ViewRect);
        }
    }
}
