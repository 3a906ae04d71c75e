using Engine;
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Config;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;
using State = Shop.ShopItemViewSharedElements.StateEnum;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class ShopCardsTests : ShopViewsFixture
{
    private static GridShopViewItemData<ShopResourcesCategoryConfig, ShopResourcesItemConfig, ShopResourcesItemConfig.Reference> Row(int packs, VisualizationType type)
    {
        var row = new GridShopViewItemData<ShopResourcesCategoryConfig, ShopResourcesItemConfig, ShopResourcesItemConfig.Reference>(
            new ShopResourcesCategoryConfig { Id = "c", VisualsType = type });
        for (var i = 0; i < packs; i++) row.AvailableItems.Add(Pack("p" + i, Coins, 10));
        return row;
    }

    [Theory]
    [InlineData(9, VisualizationType.TwoRowsGrid, 4, true)]
    [InlineData(11, VisualizationType.TwoRowsGrid, 6, false)]
    [InlineData(4, VisualizationType.BigCard, 4, true)]
    [InlineData(5, VisualizationType.BigCard, 5, false)]
    public void ARowCountsItsColumnsHalvesToEvenAndFitsBelowFive(int packs, VisualizationType type, int columns, bool fits)
    {
        var row = Row(packs, type);

        Assert.Equal(columns, ShopResourcesScrollView.ColumnsOf(row));
        Assert.Equal(fits, columns < ShopResourcesScrollView.ColumnsThatFit);
    }

    [Fact]
    public void FiveTwoRowPacksFillTheRowsAlternatelyAndNumberAcrossTheList()
    {
        Category("first", Pack("a", Food, 1));
        Category("second", [.. Enumerable.Range(1, 5).Select(i => Pack("p" + i, Coins, i))]);
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));

        var view = screen.ResourcesScroll!.VisibleItems.Single(v => v.View!.Data!.CategoryConfig.Id == "second").View!;
        var top = Find(view.SceneObject, "Row0");
        var bottom = Find(view.SceneObject, "Row1");

        Assert.Equal(["p1", "p3", "p5"], top.GetComponentsInChildren<ShopResourcesItemView>().Select(c => c.Item!.ItemConfig.Id));
        Assert.Equal(["p2", "p4"], bottom.GetComponentsInChildren<ShopResourcesItemView>().Select(c => c.Item!.ItemConfig.Id));
        Assert.Equal(1, view.ItemsViews["p1"].Item!.ItemIdx);
        Assert.Equal(5, view.LastItemIdx);
    }

    [Theory]
    [InlineData(true, 1000, 1200, "1000", "+200", true)]
    [InlineData(false, 1000, 1200, "1200", null, false)]
    public void APackWithItsOldAmountShowsTheBonusOnTop(bool showOld, long old, long awarded, string amount, string? bonus, bool container)
    {
        var pack = Pack("p", Coins, awarded);
        pack.ShowOldAmount = showOld;
        pack.OldAmount = old;
        Category("coins", pack);
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));

        var card = screen.ResourcesScroll!.FindCard("p")!;

        Assert.Equal(amount, card.GrantedAmountText!.Text);
        Assert.Equal(container, card.OldAmountContainer!.ActiveSelf);
        if (bonus != null) Assert.Equal(bonus, card.OldAmountNewGrantedAmountText!.Text);
    }

    [Theory]
    [InlineData(4, new[] { "b", "c", "a" })]
    [InlineData(1, new[] { "c", "a", "b" })]
    public void AnEntryShownFirstLeadsOnlyWhileBuyableAndLockedOnesKeepTheirLevelOrder(int playerLevel, string[] order)
    {
        // "b" asks to lead: at level 4 all three are buyable; at level 1 "a" and "b" are locked and "b" is not moved.
        Config.Buildings.Add(Building("a", level: 3));
        Config.Buildings.Add(Building("b", level: 4, showFirst: true));
        Config.Buildings.Add(Building("c", level: 0));
        Level.Level = playerLevel;
        Load();
        var data = new ShopBuildingItemsData();

        data.Init(Shop, [ShopBuildingConfig.TypeEnum.Building]);

        Assert.Equal(order, data.Data.Select(d => d.ItemConfig.Id));
    }

    [Fact]
    public void ALockedCardIsNeverMarkedSeenAndABuyableOneIsNoLongerNewOnceShown()
    {
        Config.Buildings.Add(Building("locked", level: 9));
        Config.Buildings.Add(Building("open"));
        Load();
        Assert.Equal(BuildingState.New, Shop.GetBuildingState(Config.Buildings[1]));

        OpenShop();

        Assert.Equal(BuildingState.LockedByLevel, Shop.GetBuildingState(Config.Buildings[0]));
        Assert.False(Shop.Model.IsBuildingSeen(Config.Buildings[0]));
        Assert.Equal(BuildingState.Available, Shop.GetBuildingState(Config.Buildings[1]));
    }

    [Fact]
    public void ADiscountShowsTheDiscountedCostAndItsPercentAndTheCardButtonIsNamedAfterTheItem()
    {
        var pack = Pack("p", Coins, 100, gems: 40);
        pack.HasDiscount = true;
        pack.DiscountedPercentage = 25;
        pack.DiscountedCost = new CurrencyCost(new CurrencyValue(Gems, 30));
        Category("coins", pack);
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));

        var shared = screen.ResourcesScroll!.FindCard("p")!.SharedElements!;

        Assert.Equal("30", shared.CurrencyButton!.AmountLabel!.Text);
        Assert.Equal("25%", shared.DiscountPercentage!.Text);
        Assert.True(shared.DiscountContainer!.ActiveSelf);
        Assert.Equal("shop_button_p", shared.CardButton!.SceneObject.Name);
        Assert.Equal(0.25, ShopViewUtils.DiscountFraction(pack), 6);
    }

    [Fact]
    public void AfterARebuildTheCardsUpToTheLastShownAppearAtOnceAndTheNextOnesOneIntervalApart()
    {
        for (var i = 0; i < 9; i++) Config.Buildings.Add(Building("b" + i));
        var screen = OpenShop();
        var card = BuildingCards(screen)[0];
        var interval = card.SharedElements!.AppearInterCardIntervalTime;
        var start = Time.UnscaledTime;

        var pending = new List<bool>();
        foreach (var index in new[] { 0, 6, 7, 8 })
        {
            var data = new ShopItemViewData<ShopBuildingConfig>(Config.Buildings[index], State.Available) { LastAppearedItemIdx = 5 };
            card.Setup(data, start, index, avoidListAnimation: false);
            pending.Add(card.IsAppearPending);
        }

        Assert.Equal([false, false, true, true], pending);
        var data8 = new ShopItemViewData<ShopBuildingConfig>(Config.Buildings[8], State.Available) { LastAppearedItemIdx = 5 };
        card.Setup(data8, start, 8, avoidListAnimation: false);
        Host.Step(interval * 1.5f);
        Assert.True(card.IsAppearPending);
        Host.Step(interval);
        Assert.False(card.IsAppearPending);
    }

    [Theory]
    [InlineData(State.Available, false, true, true)]
    [InlineData(State.UnknownItem, false, true, true)]
    [InlineData(State.Bought, true, false, false)]
    [InlineData(State.LockedByLevel, true, true, false)]
    public void TheStateDecidesTheLookAndWhetherThePriceTakesPresses(State state, bool looksDisabled, bool cardPressable, bool priceTakesPresses)
    {
        Config.Buildings.Add(Building("b"));
        var screen = OpenShop();
        var card = BuildingCards(screen)[0];

        card.UpdateView(new ShopItemViewData<ShopBuildingConfig>(Config.Buildings[0], state));

        var shared = card.SharedElements!;
        Assert.Equal(looksDisabled, shared.CardButton!.VisuallyDisabled);
        Assert.Equal(cardPressable, shared.CardButton.Interactable);
        Assert.Equal(priceTakesPresses, shared.CurrencyButton!.Interactable);
    }

    [Theory]
    [InlineData(State.Bought)]
    [InlineData(State.LockedByLevel)]
    public void TheStoresWordNeverMakesACardBuyableThatItsStateForbids(State state)
    {
        var pack = Pack("iap", Gems, 80);
        pack.SetIapCost(new PurchaseCost(new ProductItem.Reference("com.test.pouch")));
        Category("gems", pack);
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));
        var card = screen.ResourcesScroll!.FindCard("iap")!;
        card.Item!.State = state;
        card.SharedElements!.SetState(state);

        card.OnProductAvailabilityChanged(true);

        Assert.False(card.CanBuy);
        Assert.False(card.SharedElements.IapButton!.Interactable);
        card.Item.State = State.Available;
        card.OnProductAvailabilityChanged(false);
        Assert.False(card.CanBuy);
        card.OnProductAvailabilityChanged(true);
        Assert.True(card.CanBuy);
    }

    [Fact]
    public void ARecycledCardShowsItsXpBadgeAgainForAPositiveAmount()
    {
        Config.Buildings.Add(Building("b"));
        var screen = OpenShop();
        var shared = BuildingCards(screen)[0].SharedElements!;

        shared.SetupXp(0);
        Assert.False(shared.XpContainer!.ActiveSelf);
        shared.SetupXp(40);

        Assert.True(shared.XpContainer.ActiveSelf);
        Assert.Equal("+40", shared.XpAmount!.Text);
    }

    [Fact]
    public void StorePricesAreShownAsPlainText()
    {
        Category("coins", Pack("p", Coins, 1));
        var screen = OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null));

        var iap = screen.ResourcesScroll!.FindCard("p")!.SharedElements!.IapButton!;

        Assert.All(new[] { iap.AmountLabel!, iap.DiscountedFinalPriceLabel!, iap.DiscountedInitialPriceLabel! }, l => Assert.False(l.SupportRichText));
    }
}
