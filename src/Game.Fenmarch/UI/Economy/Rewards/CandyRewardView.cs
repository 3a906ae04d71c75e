/*
 * Shows one candy reward and opens its tooltip on a hold. Setup passes the reward to Load, which
 * remembers it and fills only the widgets that are assigned, so a layout may leave some out. The
 * hold handler reads the remembered reward later and does nothing before the first Load. With a
 * name label assigned, Services has to be ready before Setup, since the name is translated through
 * it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Storage;

namespace UI.EconomyViews;

/// <summary>Candies of a dragon family: the name, the amount, and a sweet in the family's element colour.</summary>
public class CandyRewardView : RewardTypeViewBase<CandyItemReward>
{
    [SerializeField]
    private TextLabel? _nameLabel;

    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private Image? _spriteImage;

    [SerializeField]
    private TextLabel? _rarityLabel;

    private CandyItemReward? _currentReward;
    private float _nameFontSize;

    public TextLabel? NameLabel { get => _nameLabel; set => _nameLabel = value; }

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    /// <summary>Stands in for the rarity label of the dragon widgets: the family's rarity id as text.</summary>
    public TextLabel? RarityLabel { get => _rarityLabel; set => _rarityLabel = value; }

    public CandyItemReward? CurrentReward => _currentReward;

    public void Setup(CandyItemReward reward) => Load(reward);

    protected override void Load(CandyItemReward reward)
    {
        _currentReward = reward;
        if (_nameLabel != null)
        {
            // The label's size is taken once, before the first Shrink, with 0 meaning not taken
            // yet. A view loaded again thus fits the new name from the starting size, not from one
            // already shrunk for a longer name.
            if (_nameFontSize <= 0f) _nameFontSize = _nameLabel.FontSize;
            _nameLabel.Text = reward.Candy.NameIn(Services.Translate);
            TextFit.Shrink(_nameLabel, _nameFontSize);
        }

        if (_amountLabel != null)
        {
            _amountLabel.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (_spriteImage != null)
        {
            _spriteImage.Sprite = EconomyIcons.Candy(SceneObject.Host, reward.Candy.Elements);
        }

        if (_rarityLabel != null)
        {
            // Candy without a family passes null to NameOf instead of failing here.
            _rarityLabel.Text = UIRarityLabel.NameOf(this, reward.Candy.Family?.GetRarityForFamily());
        }
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_currentReward != null)
        {
            Services.Tooltips?.SetupRewardCandyTooltip(eventData, _currentReward.Candy, ViewRect);
        }
    }
}
