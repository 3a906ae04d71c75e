using Engine;
using Veltara.Economy;
using Veltara.GameData;

namespace GameLoading;

/// <summary>A currency as the game shows it: its name key, icon, fly-to feedback and where that feedback lands.</summary>
[Serializable]
public class GameCurrencyConfig : CurrencyConfig, IHudCurrencyConfig
{
    [SerializeField]
    private string _currencyNameTid = string.Empty;

    [SerializeField]
    private SpriteReference? _icon;

    [SerializeField]
    private GameEngineObjectReference? _rewardFeedback;

    [SerializeField]
    private bool _storageCurrency;

    [SerializeField]
    private int _adminPanelAmountsMultiplier = 1;

    public GameCurrencyConfig()
    {
    }

    public GameCurrencyConfig(string id, string name, string trackName = "", CurrencyCap? cap = null)
        : base(id, name, trackName, cap)
    {
    }

    public string CurrencyNameTid
    {
        get => _currencyNameTid;
        set => _currencyNameTid = value ?? string.Empty;
    }

    public SpriteReference? IconReference
    {
        get => _icon;
        set => _icon = value;
    }

    /// <summary>The icon, loaded from its resource path; none when the currency has no icon or it is not there.</summary>
    public Sprite? Icon => _icon?.Get();

    public GameEngineObjectReference? RewardFeedback
    {
        get => _rewardFeedback;
        set => _rewardFeedback = value;
    }

    /// <summary>The currency's fly-to feedback lands on the storage instead of the top bar.</summary>
    public bool StorageCurrency
    {
        get => _storageCurrency;
        set => _storageCurrency = value;
    }

    public int AdminPanelAmountsMultiplier
    {
        get => _adminPanelAmountsMultiplier;
        set => _adminPanelAmountsMultiplier = value;
    }
}
