using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Shop;

/// <summary>
/// A special offer's main reward shown large with its description, and its further rewards one slot each; also the
/// fly-to feedback of an offer's currencies after a purchase.
/// </summary>
public class ShopOfferViewSharedElements : SceneComponent
{
    [SerializeField]
    private Image? _mainRewardImage;

    [SerializeField]
    private ShopOfferMainRewardView[] _mainRewardInfos = [];

    [SerializeField]
    private ShopOfferRewardSlot[] _smallerRewards = [];

    [SerializeField]
    private UI.EconomyViews.RewardDragonModelView? _rewardInOfferRT;

    public Image? MainRewardImage { get => _mainRewardImage; set => _mainRewardImage = value; }

    public ShopOfferMainRewardView[] MainRewardInfos { get => _mainRewardInfos; set => _mainRewardInfos = value ?? []; }

    public ShopOfferRewardSlot[] SmallerRewards { get => _smallerRewards; set => _smallerRewards = value ?? []; }

    /// <summary>The dragon main reward's figure, turning; optional.</summary>
    public UI.EconomyViews.RewardDragonModelView? RewardInOfferRT { get => _rewardInOfferRT; set => _rewardInOfferRT = value; }

    /// <summary>Where the dragon's figure is loaded from; none leaves the 3D view empty.</summary>
    public BackgroundLoader.BackgroundLoaderManager? Models { get; set; }

    public float YoungDragonScale { get; set; } = 1f;

    public void Setup(ShopSpecialOfferConfig offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        SetupMainRewardImage(offer);
        SetupMainRewardInfo(_mainRewardInfos, offer.MainReward);
        SetupAdditionalRewards(offer.AdditionalRewards);
    }

    /// <summary>
    /// A dragon shows its figure turning in the 3D view (its colour on the picture where there is no view); other
    /// kinds show their picture: the largest currency's icon, or a chest.
    /// </summary>
    public void SetupMainRewardImage(ShopSpecialOfferConfig offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var species = offer.MainReward.RewardType == SpecialOfferRewardConfig.Type.E_DRAGON ? offer.MainReward.Dragon.Get() : null;
        var in3D = offer.MainReward.RewardType == SpecialOfferRewardConfig.Type.E_DRAGON && _rewardInOfferRT != null;
        _rewardInOfferRT?.SceneObject.SetActive(in3D);
        if (in3D)
        {
            _mainRewardImage?.SceneObject.SetActive(false);
            if (species != null && !string.IsNullOrEmpty(species.Id)) LoadDragon(_rewardInOfferRT!, species);
            return;
        }

        if (_mainRewardImage == null)
        {
            return;
        }

        _mainRewardImage.SceneObject.SetActive(true);
        _mainRewardImage.Sprite = offer.MainReward.RewardType switch
        {
            SpecialOfferRewardConfig.Type.E_DRAGON when species is { Elements.Count: > 0 } =>
                EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Star, UiTheme.ElementColor((int)species.Elements[0]), "shop_offer_dragon_" + (int)species.Elements[0]),
            SpecialOfferRewardConfig.Type.E_CURRENCY when offer.MainReward.CurrencySet.MaxValue is { } largest =>
                EconomyIcons.ForCurrency(SceneObject.Host, largest.Currency?.Id),
            _ => EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Chest, UiTheme.Chest, "shop_offer_chest"),
        };
    }

    private void LoadDragon(UI.EconomyViews.RewardDragonModelView view, GameData.DragonDefinitionConfig species)
    {
        view.Loader ??= Models;
        var scale = species.IsYoungDragon ? YoungDragonScale : 1f;
        var path = UI.EconomyViews.RewardDragonModelView.EnsureTemplate(species);
        view.EnsureBuilt().LoadModel(path, 0, shadowsEnabled: true, setLightingSetting: false, needToPrepareVirtualCameras: false, data =>
        {
            // A recycled or closed card's figure is released, never placed.
            if (!IsAlive(this) || !IsAlive(view))
            {
                if (data.LoadedGO is { } stray && IsAlive(stray)) Destroy(stray);
                return;
            }

            if (data.LoadedGO is { } model) model.Transform.LocalScale *= scale;
            if (view.RenderTarget?.Expected3DModelsInfo[0].TimelineBehaviour is { } actor) actor.PlayIdleBreaks = true;
        });
    }

    public static void SetupMainRewardInfo(IEnumerable<ShopOfferMainRewardView> views, SpecialOfferRewardConfig mainReward)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(mainReward);
        foreach (var view in views)
        {
            var shown = view.RewardType == mainReward.RewardType;
            view.SceneObject.SetActive(shown);
            if (shown)
            {
                view.Setup(mainReward);
            }
        }
    }

    public void SetupAdditionalRewards(IReadOnlyList<SpecialOfferRewardConfig> additionalRewards)
    {
        var rewards = SplitRewards(additionalRewards);
        for (var i = 0; i < _smallerRewards.Length; i++)
        {
            var shown = i < rewards.Count;
            _smallerRewards[i].SceneObject.SetActive(shown);
            if (shown)
            {
                _smallerRewards[i].Show(rewards[i]);
            }
        }
    }

    /// <summary>The further rewards in entry order, each currency of a set on its own.</summary>
    public static List<IReward> SplitRewards(IReadOnlyList<SpecialOfferRewardConfig> additionalRewards)
    {
        ArgumentNullException.ThrowIfNull(additionalRewards);
        var rewards = new List<IReward>();
        foreach (var entry in additionalRewards)
        {
            if (entry.RewardType == SpecialOfferRewardConfig.Type.E_CURRENCY)
            {
                SeparateCurrencySetRewards(entry.CurrencySet, rewards);
            }
            else if (entry.ToReward() is { } reward)
            {
                rewards.Add(reward);
            }
        }

        return rewards;
    }

    public static void SeparateCurrencySetRewards(CurrencySet currencySet, List<IReward> rewardList)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        ArgumentNullException.ThrowIfNull(rewardList);
        foreach (var value in currencySet)
        {
            rewardList.Add(new CurrencyReward(value));
        }
    }

    /// <summary>
    /// After an offer was bought: its currencies fly, its rewards come out of the gacha chest one by one (each
    /// currency set as its currencies), and a dragon bought with it is delivered once that show closes.
    /// </summary>
    public static void ShowBoughtOffer(Shop.Views.ShopViewContext context, ShopSpecialOfferConfig offer)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(offer);
        GenerateCurrencyRewardParticles(context.Economy, offer.AdditionalRewards, context.TopBarCurrency);
        var dragon = offer.MainReward.RewardType == SpecialOfferRewardConfig.Type.E_DRAGON;
        Action? delivered = dragon ? () => context.StartPendingDragonRewardFlow?.Invoke() : null;
        var rewards = new List<IReward>();
        foreach (var reward in offer.AdditionalRewards.Append(offer.MainReward).Select(r => r.ToReward()))
        {
            if (reward is CurrencySetReward set) rewards.AddRange(Economy.EconomyManager.ConvertCurrencySetToRewards(set.Currency));
            else if (reward is not null) rewards.Add(reward);
        }

        if (context.ShowReceived is { } show && rewards.Count > 0)
        {
            show(rewards, delivered);
            return;
        }

        delivered?.Invoke();
    }

    /// <summary>Flies each currency of the further rewards to its top-bar counter; the main reward is never flown.</summary>
    public static int GenerateCurrencyRewardParticles(Economy.EconomyManager? economyManager, IReadOnlyList<SpecialOfferRewardConfig> additionalRewards,
        Func<CurrencyReference, Transform?>? topBarCurrency = null)
    {
        ArgumentNullException.ThrowIfNull(additionalRewards);
        var flown = 0;
        foreach (var entry in additionalRewards)
        {
            if (entry.RewardType != SpecialOfferRewardConfig.Type.E_CURRENCY)
            {
                continue;
            }

            foreach (var value in entry.CurrencySet)
            {
                var destination = value.Currency is { } currency ? topBarCurrency?.Invoke(currency) : null;
                economyManager?.GenerateParticles(new CurrencyReward(value), null, destination);
                flown++;
            }
        }

        return flown;
    }
}
