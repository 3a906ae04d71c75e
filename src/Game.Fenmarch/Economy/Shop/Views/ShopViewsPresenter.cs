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
    private ShopManager? _shop;

    [RequiredDependency]
    private Economy.EconomyManager? _economy;

    [RequiredDependency]
    private PlayerProgression.PlayerProgressionManager? _progression;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    // A store is installed only beside a backend; without one the real-money buttons show no price.
    [OptionalDependency]
    private IPurchaseService? _purchases;

    [RequiredDependency]
    private ILocalization? _texts;

    [RequiredDependency]
    private BackgroundLoader.BackgroundLoaderManager? _models;

    [RequiredDependency]
    private IRewardFeedbackDisplayer? _feedback;

    [RequiredDependency]
    private UI.EconomyViews.IRewardScreens? _rewardScreens;
#pragma warning restore CS0649

    /// <summary>Extra hooks the composition root adds: the city camera, the HUD, the screens the shop covers.</summary>
    public Func<ShopViewContext, ShopViewContext>? Decorate { get; set; }

    /// <summary>A context over the container's services; none while the shop is missing.</summary>
    public ShopViewContext? Context()
    {
        if (_shop == null)
        {
            return null;
        }

        var context = new ShopViewContext(_shop)
        {
            Economy = _economy,
            Progression = _progression,
            Currencies = _config?.Config?.Economy,
            Purchases = _purchases,
            Texts = _texts,
            Models = _models,
            YoungDragonScale = _config?.Config?.CommonConfig?.YoungDragonExtraScalingInUI ?? 1f,
            // The delivery is bound late in start-up, so it is asked for only when a dragon was bought.
            StartPendingDragonRewardFlow = () => DragonRewardUtils.TryStartPendingDragonRewardFlow(),
            ShowPackFeedback = _feedback is { } feedback ? pack => _ = feedback.DisplayFeedback(pack, null, null) : null,
            ShowReceived = _rewardScreens is { } screens ? screens.ShowReceived : null,
        };
        return Decorate?.Invoke(context) ?? context;
    }

    public bool OpenShop()
    {
        if (Context() is not { } context)
        {
            return false;
        }

        ShopScreen.Create(context);
        return true;
    }

    public bool OpenShop(string? tab) => Context() is { } context && ShopScreen.Create(context, tab);

    public void OpenShopRedirect(CurrencySet missing)
    {
        ArgumentNullException.ThrowIfNull(missing);
        if (Context() is { } context)
        {
            ShopRedirectPopup.Create(context, missing);
        }
    }
}
