/*
 * Shows an experience reward as a plain number beside the experience icon. The base class calls
 * Load with the reward, and a hold asks the shared tooltips for the experience name.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>An amount of player experience.</summary>
public class XpRewardView : RewardTypeViewBase<XpReward>
{
    public const string XpNameKey = "TID_PLAYER_LEVEL_XP_NAME";

    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private Image? _spriteImage;

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    /// <summary>
    /// Writes the number without group separators whatever the player's culture, so 12500 appears
    /// as "12500".
    /// </summary>
    public void Setup(long xpAmount)
    {
        if (_amountLabel != null)
        {
            _amountLabel.Text = xpAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Load(XpReward reward)
    {
        Setup(reward.XP);
        if (_spriteImage != null)
        {
            _spriteImage.Sprite = EconomyIcons.Experience(SceneObject.Host);
        }
    }

    /// <summary>
    /// Uses a fixed name key, since the tooltip does not depend on the amount. Without a tooltip
    /// service the hold does nothing.
    /// </summary>
    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData) =>
        Services.Tooltips?.SetupRewardCurrencyTooltip(eventData, XpNameKey, ViewRect);
}
