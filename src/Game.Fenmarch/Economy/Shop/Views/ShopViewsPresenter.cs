using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Purchase;

namespace Shop.Views;

/// <summary>
/// Opens the shop's screens with what the container holds: the shop button's buildings tab, a tab named by a
/// shortcut, and the redirect popup the economy manager asks for.
/// </summary>
public class ShopViewsPresenter : Economy.IShopRedirectOpener
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private ShopManager _shop = null!;

    [RequiredDependency]
    private Economy.EconomyManager _economy = null!;

    [RequiredDependency]
    private PlayerProgression.PlayerProgressionManager _progression = null!;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider _config = null!;

    // A store is installed only beside a backend; without one the real-money buttons show no price.
    [OptionalDependency]
    private IPurchaseService? _purchases;

    [RequiredDependency]
    private ILocalization _texts = null!;

    [RequiredDependency]
    private BackgroundLoader.BackgroundLoaderManager _models = null!;

    [RequiredDependency]
    private IRewardFeedbackDisplayer _feedback = null!;

    [RequiredDependency]
    private Veltara.Economy.ICurrencySetProvider _balances = null!;

    [RequiredDependency]
    private UI.EconomyViews.IRewardScreens _rewardScreens = null!;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [RequiredDependency]
    private Economy.IToastMessages _toasts = null!;

    [RequiredDependency]
    private DragonRewardDelivery _dragonRewards = null!;
#pragma warning restore CS0649

    /// <summary>Extra hooks the composition root adds: the city camera, the HUD, the screens the shop covers.</summary>
    public Func<ShopViewContext, ShopViewContext>? Decorate { get; set; }

    /// <summary>A context over the container's services; before the configuration has loaded it fails naming the currencies.</summary>
    public ShopViewContext Context()
    {
        var config = _config.Config;
        var feedback = _feedback;
        var context = new ShopViewContext(_shop, _toasts)
        {
            Screens = Utils.ScreenStack.Of(_screens, this),
            Economy = _economy,
            Progression = _progression,
            Currencies = config?.Economy,
            Purchases = _purchases,
            Texts = _texts,
            Models = _models,
            // A configuration without its common part shows young dragons at their models' size, the part's own default.
            YoungDragonScale = config?.CommonConfig?.YoungDragonExtraScalingInUI ?? 1f,
            StartPendingDragonRewardFlow = () => _dragonRewards.TryStartPendingDragonRewardFlow(),
            ShowPackFeedback = pack => _ = feedback.DisplayFeedback(pack, null, null),
            ShowReceived = _rewardScreens.ShowReceived,
            Balance = id => _balances.Currency?[id] ?? 0,
        };
        return Decorate?.Invoke(context) ?? context;
    }

    public bool OpenShop()
    {
        ShopScreen.Create(Context());
        return true;
    }

    public bool OpenShop(string? tab) => ShopScreen.Create(Context(), tab);

    public void OpenShopRedirect(CurrencySet missing)
    {
        ArgumentNullException.ThrowIfNull(missing);
        ShopRedirectPopup.Create(Context(), missing);
    }
}
