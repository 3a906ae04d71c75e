using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class ShopScreenTests : ShopViewsFixture
{
    private void ThreeBuildings()
    {
        Config.Buildings.Add(Building("b_locked", level: 15));
        Config.Buildings.Add(Building("b_a"));
        Config.Buildings.Add(Building("b_b"));
    }

    [Fact]
    public void TheShopButtonOpensTheBuildingsTabAndHighlightsTheFirstEntryOnceTheSmoothScrollEnds()
    {
        ThreeBuildings();

        var screen = OpenShop();

        Assert.Same(screen, ShopScreen.CurrentInstance);
        Assert.Equal(ShopFilterTabType.E_BUILDINGS, screen.CurrentSelectedTab);
        Assert.Equal(["b_a", "b_b", "b_locked"], screen.Scroll!.Parameters.Data.Select(d => d.ItemConfig.Id));
        StepUntil(Host, () => !screen.Scroll.IsSmoothScrolling, "scrolled");
        Assert.Equal(0, screen.Scroll.LastHighlighted);
        Assert.True(screen.ScrollContainer!.ActiveSelf);
        Assert.False(screen.ResourcesScrollContainer!.ActiveSelf);
    }

    [Theory]
    [InlineData(ShopFilterTabType.E_RESOURCES, 0)]
    [InlineData(ShopFilterTabType.E_BUILDINGS, 1)]
    public void GetMoreFoodGoesToTheFoodRowOfTheOpenShop(ShopFilterTabType showing, int framesBeforeSwitch)
    {
        Config.Buildings.Add(Building("b_a"));
        Category("coins", Pack("c1", Coins, 100), Pack("c2", Coins, 200));
        Category("food", Pack("f1", Food, 100));
        var screen = OpenShop(c => ShopScreen.Create(c, showing, (CurrencyReference?)null));
        var context = screen.Context!;

        ShopScreen.CreateOrGoToCurrency(context, ShopFilterTabType.E_RESOURCES, new CurrencyReference(Food));

        Assert.Equal(framesBeforeSwitch == 0 ? ShopFilterTabType.E_RESOURCES : ShopFilterTabType.E_BUILDINGS, screen.CurrentSelectedTab);
        Step();
        Assert.Equal(ShopFilterTabType.E_RESOURCES, screen.CurrentSelectedTab);
        Assert.Same(screen, OpenOnStack<ShopScreen>());
        Assert.Equal(1, Manager.StackSize);
        StepUntil(Host, () => !screen.ResourcesScroll!.IsSmoothScrolling, "scrolled");
        var row = screen.ResourcesScroll!.VisibleItems.Single(v => v.View!.Data!.CategoryConfig.Id == "food");
        Assert.Equal(1, row.ItemIndex);
        Assert.Equal(1, screen.ResourcesScroll.ComputeCount);
    }

    [Theory]
    [InlineData(15, 1, "TID_SHOP_BUY_BUILDING_NOT_ENOUGH_LEVEL:15")]
    [InlineData(0, 1, null)]
    public void APressOnALevelLockedCardSaysTheLevelItNeeds(int requiredLevel, int playerLevel, string? message)
    {
        Config.Buildings.Add(Building("b", level: requiredLevel));
        Level.Level = playerLevel;
        var screen = OpenShop();

        Press(BuildingCards(screen).Single());

        Assert.Equal(message == null ? [] : [message], Messages);
    }

    [Fact]
    public void AnUnknownBuildingStaysClickableAndSaysItIsComingSoon()
    {
        Config.Buildings.Add(Building("b", behavior: BehaviorType.Default));
        var screen = OpenShop();
        var card = BuildingCards(screen).Single();

        Assert.Equal(ShopItemViewSharedElements.StateEnum.UnknownItem, card.Item!.State);
        Press(card);

        Assert.Equal(["tid_coming_soon"], Messages);
    }

    [Fact]
    public void ASinglePurchasePackTurnsBoughtAtOnceAndIsGoneWhenTheTabIsShownAgain()
    {
        var once = Pack("once", Coins, 500);
        once.IsLimitedToSinglePurchase = true;
        Category("coins", once, Pack("again", Coins, 100));
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));
        var card = screen.ResourcesScroll!.FindCard("once")!;

        Press(card.SharedElements!.CurrencyButton!);
        Settle();

        Assert.Equal(ShopItemViewSharedElements.StateEnum.Bought, card.Item!.State);
        Assert.False(card.CanBuy);
        Assert.Equal(100_500, World.Currency[new CurrencyReference(Coins)]);
        PressTab(screen, ShopFilterTabType.E_BUILDINGS);
        PressTab(screen, ShopFilterTabType.E_RESOURCES);
        Assert.Equal(2, screen.ResourcesScroll.ComputeCount);
        Assert.Equal(["again"], screen.ResourcesScroll.ViewsData.Single().AvailableItems.Select(i => i.Id));
    }

    [Theory]
    [InlineData("E_RESOURCES", true, ShopFilterTabType.E_RESOURCES)]
    [InlineData("", true, ShopFilterTabType.E_BUILDINGS)]
    [InlineData(null, true, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("3", false, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("e_resources", false, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("E_NOPE", false, ShopFilterTabType.E_BUILDINGS)]
    public void AShortcutNamesItsTabByNameOnlyAndAnythingElseKeepsTheShopShut(string? text, bool opens, ShopFilterTabType tab)
    {
        Load();
        var opened = ShopScreen.Create(Context(), text);
        Settle();
        Step(3);

        Assert.Equal(opens, opened);
        var screen = OpenOnStack<ShopScreen>();
        Assert.Equal(opens, screen != null);
        if (screen != null) Assert.Equal(tab, screen.CurrentSelectedTab);
        else Assert.Contains(Lines, l => l.Contains("no shop tab is called", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoveredScreensComeBackHoweverTheShopCloses(bool byItsButton)
    {
        var under = new SceneObject("Breeding");
        Covered.Add(under);
        var screen = OpenShop();
        Step(10);
        Assert.False(under.ActiveSelf);

        if (byItsButton) Press(screen.CloseButton!);
        else Manager.Hide(screen.Screen, skipAnim: true, pop: true);
        Settle();

        Assert.True(under.ActiveSelf);
        Assert.Null(ShopScreen.CurrentInstance);
        Assert.Equal(byItsButton ? ["fen_ui_btn_close"] : [], Sounds.Where(s => s == ShopScreen.CloseSound));
    }

    [Fact]
    public void AnOfferPaidAfterTheShopClosedStillDeliversAndTouchesNoClosedScreen()
    {
        var offer = new ShopSpecialOfferConfig { Id = "o", RawCost = new CurrencyCost(new CurrencyValue(Gems, 10)) };
        offer.MainReward.RewardType = SpecialOfferRewardConfig.Type.E_DRAGON;
        var extras = new SpecialOfferRewardConfig { RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY };
        extras.CurrencySet.Add(new CurrencyValue(Coins, 5), CurrencyOperationBehaviour.AllowOverflow);
        offer.AdditionalRewards.Add(extras);
        Config.SpecialOffers.Add(offer);
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_SPECIAL_OFFERS, (CurrencyReference?)null));
        var card = screen.SpecialOffersScroll!.FindCard("o")!;
        Granter.Close();

        Press(card.SharedElements!.CurrencyButton!);
        Press(card.SharedElements.CurrencyButton!);
        Assert.True(screen.IsPurchaseUnderWay("o"));
        Press(screen.CloseButton!);
        Settle();
        Granter.Open();
        Settle();

        Assert.Null(OpenOnStack<ShopScreen>());
        Assert.Equal(990, World.Currency[new CurrencyReference(Gems)]);
        Assert.Equal(["dragon flow"], Events);
        Assert.Single(World.Manager.Particles);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBannerShowsUntilTheOfferItAdvertisesIsBought()
    {
        var offer = new ShopSpecialOfferConfig { Id = "o", RawCost = new CurrencyCost(new CurrencyValue(Gems, 10)) };
        offer.MainReward.RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY;
        Config.SpecialOffers.Add(offer);
        Config.ShopBannerRelatedItems.Add(new BaseShopItemConfig.Reference("o"));
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_SPECIAL_OFFERS, (CurrencyReference?)null));
        Assert.True(screen.ShopBannerContainer!.ActiveSelf);

        Press(screen.SpecialOffersScroll!.FindCard("o")!.SharedElements!.CurrencyButton!);
        Settle();
        Assert.Null(OpenOnStack<ShopScreen>());
        screen = OpenShop();

        Assert.False(screen.ShopBannerContainer!.ActiveSelf);
    }

    [Fact]
    public void OutsideTheCityTheBuildingTabsCannotBePressed()
    {
        Config.Buildings.Add(Building("b"));
        Load();
        var context = Context(inCity: false);
        ShopScreen.Create(context, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null);
        Settle();
        Step(3);
        var screen = OpenOnStack<ShopScreen>()!;

        Assert.False(TabOf(screen, ShopFilterTabType.E_HABITATS).Button!.Interactable);
        Assert.True(TabOf(screen, ShopFilterTabType.E_SPECIAL_OFFERS).Button!.Interactable);
    }
}
