using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class ShopPopupsTests : ShopViewsFixture
{
    private sealed class Opener(List<CurrencySet> opened) : global::Economy.IShopRedirectOpener
    {
        public void OpenShopRedirect(CurrencySet missing) => opened.Add(missing);
    }

    private static CurrencySet Set(params (string Currency, long Amount)[] values)
    {
        var set = new CurrencySet();
        foreach (var (currency, amount) in values) set.Add(new CurrencyValue(currency, amount), CurrencyOperationBehaviour.AllowOverflow);
        return set;
    }

    private ShopRedirectPopup OpenRedirect(CurrencySet missing)
    {
        Load();
        ShopRedirectPopup.Create(Context(), missing);
        Settle();
        return OpenOnStack<ShopRedirectPopup>() ?? throw new InvalidOperationException("The popup did not open.");
    }

    [Fact]
    public void TheEconomyOpensTheRedirectForCurrenciesTheShopSells()
    {
        var opened = new List<CurrencySet>();
        World.Shop.Sold.Add(Coins);
        var economy = new global::Economy.EconomyManager(World.Spender, World.Granter, World, World, World, World.Shop) { ShopRedirect = new Opener(opened) };

        economy.TryRedirectingToShop(Set((Coins, 200_000)));

        Assert.Equal(200_000, Assert.Single(opened).Single().Amount);
    }

    [Fact]
    public void ARedirectForCoinsAndGemsListsBothAndOpensTheResourcesTabAtTheCoins()
    {
        Category("food", Pack("f", Food, 100));
        Category("coins", Pack("c", Coins, 100));
        var popup = OpenRedirect(Set((Coins, 300), (Gems, 20)));

        var shown = popup.CurrencyViews.Where(v => v.ViewContainer!.ActiveSelf).Select(v => v.View!.AmountText!.Text).ToList();
        Assert.Equal(["300", "20"], shown);

        Press(popup.RedirectButton!);
        Settle();
        var shop = OpenOnStack<ShopScreen>()!;
        StepUntil(Host, () => !shop.NeedToChangeStartingTab && !shop.ResourcesScroll!.IsSmoothScrolling, "shop at the coins");

        Assert.Null(OpenOnStack<ShopRedirectPopup>());
        Assert.Equal(ShopFilterTabType.E_RESOURCES, shop.CurrentSelectedTab);
        Assert.Equal(1, shop.ResourcesScroll!.FindCurrencyItemViewIndex(new CurrencyReference(Coins)));
        Assert.Contains(shop.ResourcesScroll.VisibleItems, v => v.View!.Data!.CategoryConfig.Id == "coins");
        Assert.Equal(1_000, World.Currency[new CurrencyReference(Gems)]);
    }

    [Fact]
    public void ClosingTheRedirectOpensNothing()
    {
        var popup = OpenRedirect(Set((Coins, 1)));

        Press(popup.CloseButton!);
        Settle();

        Assert.Null(OpenOnStack<ShopRedirectPopup>());
        Assert.Null(OpenOnStack<ShopScreen>());
    }

    private ShopSpecialOfferConfig DragonOffer()
    {
        var offer = new ShopSpecialOfferConfig { Id = "o", RawCost = new CurrencyCost(new CurrencyValue(Gems, 50)) };
        offer.MainReward.RewardType = SpecialOfferRewardConfig.Type.E_DRAGON;
        var money = new SpecialOfferRewardConfig { RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY };
        money.CurrencySet.Add(new CurrencyValue(Coins, 500), CurrencyOperationBehaviour.AllowOverflow);
        money.CurrencySet.Add(new CurrencyValue(Food, 20), CurrencyOperationBehaviour.AllowOverflow);
        offer.AdditionalRewards.Add(new SpecialOfferRewardConfig { RewardType = SpecialOfferRewardConfig.Type.E_DRAGON });
        offer.AdditionalRewards.Add(money);
        Config.SpecialOffers.Add(offer);
        return offer;
    }

    private OfferBuyConfirmationPopup OpenOffer(ShopSpecialOfferConfig offer, Action<ShopSpecialOfferConfig>? confirmed = null)
    {
        Load();
        OfferBuyConfirmationPopup.Create(Context(), offer, confirmed);
        Settle();
        return OpenOnStack<OfferBuyConfirmationPopup>() ?? throw new InvalidOperationException("The popup did not open.");
    }

    [Fact]
    public void ABoughtDragonOfferClosesThePopupFliesBothCurrenciesAndStartsTheDragonFlow()
    {
        var confirmed = new List<string>();
        var popup = OpenOffer(DragonOffer(), o => confirmed.Add(o.Id));
        Assert.True(popup.CurrencyButton!.SceneObject.ActiveSelf);
        Assert.False(popup.IapButton!.SceneObject.ActiveSelf);

        Press(popup.CurrencyButton);
        Settle();

        Assert.Null(OpenOnStack<OfferBuyConfirmationPopup>());
        Assert.Equal(["o"], confirmed);
        Assert.Equal([Coins, Food], World.Manager.Particles.Select(p => p.Value.Currency!.Id));
        Assert.Equal(["dragon flow"], Events);
        Assert.Equal(950, World.Currency[new CurrencyReference(Gems)]);
    }

    [Fact]
    public void ARefusedPurchaseLeavesThePopupOpenAndASecondPressWaitsForTheFirst()
    {
        var offer = DragonOffer();
        var popup = OpenOffer(offer);
        Granter.Close();

        Press(popup.CurrencyButton!);
        Press(popup.CurrencyButton!);
        Assert.True(popup.IsBuying);
        Assert.Equal(1, Granter.Checks);
        World.Currency.Clear();
        Granter.Open();
        Settle();

        Assert.NotNull(OpenOnStack<OfferBuyConfirmationPopup>());
        Assert.Empty(Events);
        Assert.Contains("TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE", World.Manager.Messages);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EitherPopupBlursWhatIsBehindAndItsCloseButtonFadesTheBlurOut(bool offer)
    {
        RenderingFeatures.Install(Host);
        Utils.BaseUiScreen popup = offer ? OpenOffer(DragonOffer()) : OpenRedirect(Set((Coins, 1)));
        for (var i = 0; i < 20; i++) Step();
        Assert.Equal(1f, UIBlur.CurrentUIBlurValue);
        var blur = popup.GetComponentInChildren<UIBlur>()!;

        Press(offer ? ((OfferBuyConfirmationPopup)popup).CloseButton! : ((ShopRedirectPopup)popup).CloseButton!);
        Assert.True(blur.IsFading);
        for (var i = 0; i < 20; i++) Step();

        Assert.Null(OpenOnStack<Utils.BaseUiScreen>());
        Assert.Equal(0f, UIBlur.CurrentUIBlurValue);
        Assert.Equal(0, UIBlur.StackedAmount);
    }

    [Theory]
    [InlineData(SpecialOfferRewardConfig.Type.E_CURRENCY, "500", 0)]
    [InlineData(SpecialOfferRewardConfig.Type.E_DRAGON, "", 3)]
    public void TheMainRewardDescriptionShowsTheLargestAmountOrTheDragonsStars(SpecialOfferRewardConfig.Type type, string name, int stars)
    {
        var offer = DragonOffer();
        offer.MainReward.RewardType = type;
        offer.MainReward.DragonStars = 3;
        offer.MainReward.CurrencySet.Add(new CurrencyValue(Coins, 500), CurrencyOperationBehaviour.AllowOverflow);
        offer.MainReward.CurrencySet.Add(new CurrencyValue(Gems, 20), CurrencyOperationBehaviour.AllowOverflow);
        var popup = OpenOffer(offer);

        var view = popup.MainRewardInfos.Single(v => v.SceneObject.ActiveSelf);

        Assert.Equal(type, view.RewardType);
        if (name.Length > 0) Assert.Equal(name, view.NameText!.Text);
        Assert.Equal(stars, view.Stars.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(3, popup.SpecialOfferElements!.SmallerRewards.Count(s => s.SceneObject.ActiveSelf));
    }
}
