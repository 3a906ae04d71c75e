/*
 * Fills a token reward's name, amount and picture, and opens the token's tooltip on a hold. Load
 * stores the reward first and then writes to each assigned widget, so missing widgets are skipped.
 * The hold handler depends on that stored reward and stays silent until one is loaded.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Storage;

namespace UI.EconomyViews;

/// <summary>Tokens of one dragon element: the token's name, the amount, and the token's own picture.</summary>
public class ElementalTokenRewardView : RewardTypeViewBase<ElementalTokenItemReward>
{
    [SerializeField]
    private TextLabel? _nameLabel;

    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private Image? _spriteImage;

    private ElementalTokenItemReward? _currentReward;

    public TextLabel? NameLabel { get => _nameLabel; set => _nameLabel = value; }

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    public ElementalTokenItemReward? CurrentReward => _currentReward;

    public void Setup(ElementalTokenItemReward reward) => Load(reward);

    protected override void Load(ElementalTokenItemReward reward)
    {
        // Throwing before the field is assigned leaves the previously loaded reward and its
        // widgets untouched.
        ArgumentNullException.ThrowIfNull(reward);
        _currentReward = reward;
        if (_nameLabel != null)
        {
            _nameLabel.Text = Services.Translate(reward.Token.Name);
        }

        if (_amountLabel != null)
        {
            // Invariant formatting adds no group separators, so 12500 reads "12500" in every
            // language.
            _amountLabel.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (_spriteImage != null)
        {
            // A thumbnail that is missing or is not a Sprite becomes null here, which clears the
            // picture of the reward shown before.
            _spriteImage.Sprite = reward.Token.ThumbnailIn(SceneObject.Host) as Sprite;
        }
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_currentReward != null)
        {
            Services.Tooltips?.SetupRewardElementalTokenTooltip(eventData, _currentReward.Token, ViewRect);
        }
    }
}
