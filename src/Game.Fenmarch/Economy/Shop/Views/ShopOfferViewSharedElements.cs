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

    public Image? MainRewardImage { get => _mainRewardImage; set => _mainRewardImage = value; }

    public ShopOfferMainRewardView[] MainRewardInfos { get => _mainRewardInfos; set => _mainRewardInfos = value ?? []; }

    public ShopOfferRewardSlot[] SmallerRewards { get => _smallerRewards; set => _smallerRewards = value ?? []; }

    public void Setup(ShopSpecialOfferConfig offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        SetupMainRewardImage(offer);
        SetupMainRewardInfo(_mainRewardInfos, offer.MainReward);
        SetupAdditionalRewards(offer.AdditionalRewards);
    }

    /// <summary>Drawn, not loaded: a dragon's reward as its first element's colour, other kinds as a chest.</summary>
    public void SetupMainRewardImage(ShopSpecialOfferConfig offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        if (_mainRewardImage == null)
        {
            return;
        }

        _mainRewardImage.Sprite = offer.MainReward.RewardType switch
        {
            SpecialOfferRewardConfig.Type.E_DRAGON when offer.MainReward.Dragon.Get() is { Elements.Count: > 0 } species =>
                EconomyIcons.Get(EconomyIconShape.Star, UiTheme.ElementColor((int)species.Elements[0]), "shop_offer_dragon_" + (int)species.Elements[0]),
            SpecialOfferRewardConfig.Type.E_CURRENCY when offer.MainReward.CurrencySet.MaxValue is { } largest =>
                EconomyIcons.ForCurrency(largest.Currency?.Id),
            _ => EconomyIcons.Get(EconomyIconShape.Chest, UiTheme.Chest, "shop_offer_chest"),
        };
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
