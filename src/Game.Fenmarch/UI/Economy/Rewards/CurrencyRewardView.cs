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

    [SerializeField]
    private TooltipCustom? _tapTooltip;

    [SerializeField]
    private RewardViewTooltipInitializer? _tapTooltipInitializer;

    private CurrencyReward? _currentReward;

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public Image? SpriteImage { get => _spriteImage; set => _spriteImage = value; }

    /// <summary>Where reward particles of this view's currency fly, once asked under its tag.</summary>
    public CurrencyParticleFeedbackControl? ParticleFeedbackControl { get => _particleFeedbackControl; set => _particleFeedbackControl = value; }

    public CurrencyReward? CurrentReward => _currentReward;

    /// <summary>A tap on the view opens this bubble with the reward in it; none opens nothing.</summary>
    public TooltipCustom? TapTooltip { get => _tapTooltip; set => _tapTooltip = value; }

    /// <summary>Loads the reward into the tap bubble's content.</summary>
    public RewardViewTooltipInitializer? TapTooltipInitializer { get => _tapTooltipInitializer; set => _tapTooltipInitializer = value; }

    public void Setup(CurrencyReward reward) => Load(reward);

    protected override void Load(CurrencyReward reward)
    {
        _currentReward = reward;
        if (_amountLabel != null)
        {
            _amountLabel.Text = Utils.CurrencyUtils.FormatAmount(reward.Value.Amount, this);
        }

        if (_spriteImage != null)
        {
            _spriteImage.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, reward.Value.Currency?.Id);
            _spriteImage.Color = Color.White;
        }

        if (_particleFeedbackControl != null)
        {
            _particleFeedbackControl.Currency = reward.Value.Currency;
            _particleFeedbackControl.Init(reward, Services.Particles);
        }

        SetupTapTooltip(reward);
    }

    private void SetupTapTooltip(CurrencyReward reward)
    {
        if (_tapTooltip == null || _tapTooltipInitializer == null) return;
        _tapTooltip.TooltipService = Services.TapTooltips;
        _tapTooltip.AnchorTransform ??= Transform as RectTransform;
        // Without a service a tap must open nothing rather than fail.
        _tapTooltip.Enabled = Services.TapTooltips != null;
        _tapTooltip.ContentInstantiated -= OnTapTooltipContent;
        _tapTooltip.ContentInstantiated += OnTapTooltipContent;
        _tapTooltipInitializer.Tooltip = _tapTooltip;
        _tapTooltipInitializer.Setup(reward);
    }

    // The bubble's content is a copy made away from the view's creator: it gets its services here, before the
    // initializer loads the reward into it.
    private void OnTapTooltipContent(SceneObject content)
    {
        var services = new EconomyItemViewServices(new CurrencyItemViewConfigs(Services.Texts, content.Host), Services.Texts as Veltara.Locale.ILocalizationManager,
            Services.Particles, null, null, null);
        foreach (var user in content.GetComponentsInChildren<IEconomyItemViewServicesUser>(includeInactive: true)) user.Use(services);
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
