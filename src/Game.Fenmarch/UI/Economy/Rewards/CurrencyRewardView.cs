using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>A currency reward: its amount and its currency's icon; particles for it may fly to this view.</summary>
public class CurrencyRewardView : RewardTypeViewBase<CurrencyReward>
{
    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private Image? _spriteImage;

    [SerializeField]
    private CurrencyParticleFeedbackControl? _particleFeedbackControl;

    private CurrencyReward? _currentReward;

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    /// <summary>Where reward particles of this view's currency fly, once asked under its tag.</summary>
    public CurrencyParticleFeedbackControl? ParticleFeedbackControl { get => _particleFeedbackControl; set => _particleFeedbackControl = value; }

    public CurrencyReward? CurrentReward => _currentReward;

    public void Setup(CurrencyReward reward) => Load(reward);

    protected override void Load(CurrencyReward reward)
    {
        _currentReward = reward;
        if (_amountLabel != null)
        {
            _amountLabel.Text = reward.Value.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (_spriteImage != null)
        {
            _spriteImage.Sprite = EconomyIcons.ForCurrency(reward.Value.Currency?.Id);
            _spriteImage.Color = Color.White;
        }

        if (_particleFeedbackControl != null)
        {
            _particleFeedbackControl.Currency = reward.Value.Currency;
            _particleFeedbackControl.Init(reward, Services.Particles);
        }
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_currentReward != null)
        {
            Services.Tooltips?.SetupRewardCurrencyTooltip(eventData, CurrencyNameKey(_currentReward.Value.Currency?.Id), ViewRect);
        }
    }

    /// <summary>The name text key of a currency by its id: "id_coins" reads "TID_CURRENCY_COINS".</summary>
    public static string CurrencyNameKey(string? currencyId) =>
        "TID_CURRENCY_" + (currencyId ?? string.Empty).Replace("id_", string.Empty, StringComparison.Ordinal).ToUpperInvariant();
}
