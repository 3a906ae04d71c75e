/*
 * Checks what the shop's cards and rows show and when they can be pressed, on a shop running over
 * the game's content. ShopOnWorld supplies the economy, the host and the screen. Most tests first
 * change the configuration rows they need, then open the screen and read the views built from
 * them. Others call a card's own methods to try a state, an appearance delay or a store answer
 * without going through a purchase.
 */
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
public sealed class ShopCardsTests : IDisposable
{
    private const string Gems = ShopOnWorld.Gems;
    /// <summary>
    /// xUnit creates the class anew for each case, so every case has its own shop, which Dispose
    /// releases.
    /// </summary>
    private readonly ShopOnWorld _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Returns the shop's own row, so what a test changes on it is what the screen later shows.
    /// </summary>
    private ShopResourcesItemConfig Pack(string id) => _shop.Shop.ResourceItems.Single(p => p.Id == id);

    private ShopScreen OpenResources() => _shop.OpenShopAt(ShopFilterTabType.E_RESOURCES);

    /// <summary>
    /// Builds a row by hand, with no screen behind it, as the column count needs just the number of
    /// packs and the layout.
    /// </summary>
    private static GridShopViewItemData<ShopResourcesCategoryConfig, ShopResourcesItemConfig, ShopResourcesItemConfig.Reference> Row(int packs, VisualizationType type)
    {
        var row = new GridShopViewItemData<ShopResourcesCategoryConfig, ShopResourcesItemConfig, ShopResourcesItemConfig.Reference>(
            new ShopResourcesCategoryConfig { Id = "c", VisualsType = type });
        for (var i = 0; i < packs; i++) row.AvailableItems.Add(new ShopResourcesItemConfig { Id = "p" + i });
        return row;
    }

    /// <summary>
    /// A two-row grid halves its packs and rounds halves to even: 9 gives 4.5 and so 4, 11 gives
    /// 5.5 and so 6. Big cards take a column each. Four columns fit and five do not.
    /// </summary>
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
        // The content's rows hold two packs each: its coin row is given five of its packs, after a row of one.
        var rows = _shop.Shop.ResourceCategories.ToList();
        var second = rows.Single(c => c.Id == "coins");
        Assert.Equal(VisualizationType.TwoRowsGrid, second.VisualsType);
        var first = rows.First(c => c != second);
        // The gem chest fills the row before, so it is left out here to keep any pack from
        // appearing twice.
        string[] five = [.. _shop.Shop.ResourceItems.Select(p => p.Id).Where(id => id != "shop_gems_chest").Take(5)];
        // The other rows are emptied so that they add no cards to the numbering checked below.
        foreach (var other in rows.Where(c => c != first && c != second)) other.Items.Clear();
        first.Items = [new ShopResourcesItemConfig.Reference("shop_gems_chest")];
        second.Items = [.. five.Select(id => new ShopResourcesItemConfig.Reference(id))];
        var screen = OpenResources();

        var view = screen.ResourcesScroll!.VisibleItems.Single(v => v.View!.Data!.CategoryConfig.Id == second.Id).View!;
        var top = Find(view.SceneObject, "Row0");
        var bottom = Find(view.SceneObject, "Row1");

        // Packs alternate between the rows: the first, third and fifth on top, the second and
        // fourth below.
        Assert.Equal([five[0], five[2], five[4]], top.GetComponentsInChildren<ShopResourcesItemView>().Select(c => c.Item!.ItemConfig.Id));
        Assert.Equal([five[1], five[3]], bottom.GetComponentsInChildren<ShopResourcesItemView>().Select(c => c.Item!.ItemConfig.Id));
        // Numbering runs on across categories: the chest is 0, so this row's five packs are 1 to
        // 5.
        Assert.Equal(1, view.ItemsViews[five[0]].Item!.ItemIdx);
        Assert.Equal(5, view.LastItemIdx);
    }

    // The content's packs show no old amount: its small coin pack is made to show one 200 coins below what it gives.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APackWithItsOldAmountShowsTheBonusOnTop(bool showOld)
    {
        var pack = Pack("shop_coins_s");
        var awarded = pack.AwardedCurrency!.Amount;
        pack.ShowOldAmount = showOld;
        pack.OldAmount = awarded - 200;
        var screen = OpenResources();

        var card = screen.ResourcesScroll!.FindCard(pack.Id)!;

        // With the old amount shown, the main figure is the lower one and the badge adds the
        // missing 200; otherwise the full amount stands alone.
        Assert.Equal(Count(showOld ? awarded - 200 : awarded), card.GrantedAmountText!.Text);
        Assert.Equal(showOld, card.OldAmountContainer!.ActiveSelf);
        if (showOld) Assert.Equal("+200", card.OldAmountNewGrantedAmountText!.Text);
    }

    // The content's second farm is made to ask to lead instead of its first: from its level all three are buyable and
    // it leads; below, it is locked and stays last. The shrine and the first farm, both of the first level, keep the
    // shop's order.
    [Theory]
    [InlineData(20, new[] { "shop_farm_2", "shop_blessed_shrine", "shop_farm_1" })]
    [InlineData(1, new[] { "shop_blessed_shrine", "shop_farm_1", "shop_farm_2" })]
    public void AnEntryShownFirstLeadsOnlyWhileBuyableAndLockedOnesKeepTheirLevelOrder(int playerLevel, string[] order)
    {
        var buildings = _shop.Shop.Buildings;
        buildings.Single(b => b.Id == "shop_farm_1").ShowFirst = false;
        var leader = buildings.Single(b => b.Id == "shop_farm_2");
        leader.ShowFirst = true;
        // Guards the test's own data: the expected order must agree with the level the content
        // asks for the second farm.
        Assert.Equal(playerLevel >= leader.RequiredLevel, order[0] == leader.Id);
        // The level has to be set before Init, which sorts by whether each building can be bought
        // at that moment.
        _shop.World.AtLevel(playerLevel);
        var data = new ShopBuildingItemsData();

        data.Init(_shop.Shop, [ShopBuildingConfig.TypeEnum.Building]);

        Assert.Equal(order, data.Data.Select(d => d.ItemConfig.Id));
    }

    [Fact]
    public void ALockedCardIsNeverMarkedSeenAndABuyableOneIsNoLongerNewOnceShown()
    {
        // The content's second farm waits for a later level; its first one is for sale from the start.
        var locked = _shop.Shop.Buildings.Single(b => b.Id == "shop_farm_2");
        var open = _shop.Shop.Buildings.Single(b => b.Id == "shop_farm_1");
        Assert.Equal(BuildingState.New, _shop.Shop.GetBuildingState(open));

        // Opening the shop shows the cards, and that alone turns a buyable building from New to
        // Available.
        _shop.OpenShop();

        Assert.Equal(BuildingState.LockedByLevel, _shop.Shop.GetBuildingState(locked));
        // Being on the list is not enough to count as seen while the level still locks the
        // building.
        Assert.False(_shop.Shop.Model.IsBuildingSeen(locked));
        Assert.Equal(BuildingState.Available, _shop.Shop.GetBuildingState(open));
    }

    [Fact]
    public void ADiscountShowsTheDiscountedCostAndItsPercentAndTheCardButtonIsNamedAfterTheItem()
    {
        // The content discounts only its offers: its small coin pack is given a quarter off.
        var pack = Pack("shop_coins_s");
        var price = pack.RawCost!.Value!.Amount;
        pack.HasDiscount = true;
        pack.DiscountedPercentage = 25;
        // Multiplied before dividing, as whole-number division first would drop the remainder.
        pack.DiscountedCost = new CurrencyCost(new CurrencyValue(Gems, price * 3 / 4));
        var screen = OpenResources();

        var shared = screen.ResourcesScroll!.FindCard(pack.Id)!.SharedElements!;

        Assert.Equal(Count(price * 3 / 4), shared.CurrencyButton!.AmountLabel!.Text);
        Assert.Equal("25%", shared.DiscountPercentage!.Text);
        Assert.True(shared.DiscountContainer!.ActiveSelf);
        // The button's name carries the item's id, so that one card can be told from another by
        // name.
        Assert.Equal("shop_button_" + pack.Id, shared.CardButton!.SceneObject.Name);
        Assert.Equal(0.25, ShopViewUtils.DiscountFraction(pack), 6);
    }

    [Fact]
    public void AfterARebuildTheCardsUpToTheLastShownAppearAtOnceAndTheNextOnesOneIntervalApart()
    {
        var buildings = _shop.Shop.Buildings;
        var screen = _shop.OpenShop();
        var card = ShopOnWorld.BuildingCards(screen)[0];
        var interval = card.SharedElements!.AppearInterCardIntervalTime;
        var start = Time.UnscaledTime;

        // With 5 as the last index shown, 0 and 6 are due at once, 7 after one interval and 8
        // after two.
        var pending = new List<bool>();
        foreach (var index in new[] { 0, 6, 7, 8 })
        {
            // The index passed to Setup sets the delay, not the building, so the buildings may
            // repeat when the shop has fewer than nine.
            var data = new ShopItemViewData<ShopBuildingConfig>(buildings[index % buildings.Count], State.Available) { LastAppearedItemIdx = 5 };
            card.Setup(data, start, index, avoidListAnimation: false);
            pending.Add(card.IsAppearPending);
        }

        Assert.Equal([false, false, true, true], pending);
        var data8 = new ShopItemViewData<ShopBuildingConfig>(buildings[8 % buildings.Count], State.Available) { LastAppearedItemIdx = 5 };
        card.Setup(data8, start, 8, avoidListAnimation: false);
        // One and a half intervals in, index 8 is still waiting; at two and a half its two
        // intervals have passed.
        _shop.Host.Step(interval * 1.5f);
        Assert.True(card.IsAppearPending);
        _shop.Host.Step(interval);
        Assert.False(card.IsAppearPending);
    }

    /// <summary>
    /// A bought card is closed altogether. A locked one looks disabled but still takes a press on
    /// the card itself, just not on its price. An unknown item behaves like an available one.
    /// </summary>
    [Theory]
    [InlineData(State.Available, false, true, true)]
    [InlineData(State.UnknownItem, false, true, true)]
    [InlineData(State.Bought, true, false, false)]
    [InlineData(State.LockedByLevel, true, true, false)]
    public void TheStateDecidesTheLookAndWhetherThePriceTakesPresses(State state, bool looksDisabled, bool cardPressable, bool priceTakesPresses)
    {
        var screen = _shop.OpenShop();
        var card = ShopOnWorld.BuildingCards(screen)[0];

        card.UpdateView(new ShopItemViewData<ShopBuildingConfig>(card.Item!.ItemConfig, state));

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
        // The content's pouch of gems is sold for real money.
        var pack = _shop.Shop.ResourceItems.First(p => p.HasIapCost);
        var screen = OpenResources();
        var card = screen.ResourcesScroll!.FindCard(pack.Id)!;
        // The state is held both by the card's item and by its shared elements, so the test sets
        // the two together.
        card.Item!.State = state;
        card.SharedElements!.SetState(state);

        card.OnProductAvailabilityChanged(true);

        Assert.False(card.CanBuy);
        Assert.False(card.SharedElements.IapButton!.Interactable);
        // With the state open again, the store's answer decides: both must agree before the card
        // can be bought.
        card.Item.State = State.Available;
        card.OnProductAvailabilityChanged(false);
        Assert.False(card.CanBuy);
        card.OnProductAvailabilityChanged(true);
        Assert.True(card.CanBuy);
    }

    [Fact]
    public void ARecycledCardShowsItsXpBadgeAgainForAPositiveAmount()
    {
        var screen = _shop.OpenShop();
        var shared = ShopOnWorld.BuildingCards(screen)[0].SharedElements!;

        // A zero amount hides the badge. Cards are reused for other items, so a later positive
        // amount has to switch it back on and not just change the text.
        shared.SetupXp(0);
        Assert.False(shared.XpContainer!.ActiveSelf);
        shared.SetupXp(40);

        Assert.True(shared.XpContainer.ActiveSelf);
        Assert.Equal("+40", shared.XpAmount!.Text);
    }

    [Fact]
    public void StorePricesAreShownAsPlainText()
    {
        var screen = OpenResources();

        var iap = screen.ResourcesScroll!.FindCard("shop_coins_s")!.SharedElements!.IapButton!;

        // With rich text off, a price string from the store is drawn as it stands, and any
        // characters that look like markup stay visible.
        Assert.All(new[] { iap.AmountLabel!, iap.DiscountedFinalPriceLabel!, iap.DiscountedInitialPriceLabel! }, l => Assert.False(l.SupportRichText));
    }

    // Grouped as the balances are.
    private static string Count(long amount) => amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
