/*
 * Tests the shop screen from opening to closing: the tab it starts on, the order and state of its
 * cards, buying, the banner and the screens it covers. Most tests open it through ShopOnWorld,
 * which returns once the starting tab has settled; those that expect no shop, or need another
 * context, call ShopScreen.Create and step the frames themselves. Several change the content's
 * configs before opening, because the cards are built from them. Results are read from the screen,
 * the stack, the purse and the recorded lists.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class ShopScreenTests : IDisposable
{
    private const string Coins = ShopOnWorld.Coins;
    private const string Gems = ShopOnWorld.Gems;
    private const string Food = ShopOnWorld.Food;
    private readonly ShopOnWorld _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Read from the world's model at each use; the tests compare it with a building's required
    /// level to tell locked ones.
    /// </summary>
    private int PlayerLevel => _shop.World.Resolve<PlayerProgression.PlayerProgressionManager>().Model.Level;

    private IEnumerable<ShopBuildingConfig> OfType(ShopBuildingConfig.TypeEnum type) => _shop.Shop.Buildings.Where(b => b.Type == type);

    [Fact]
    public void TheShopButtonOpensTheBuildingsTabAndHighlightsTheFirstEntryOnceTheSmoothScrollEnds()
    {
        var screen = _shop.OpenShop();

        Assert.Same(screen.Screen, _shop.Stack.TopScreen);
        Assert.Equal(ShopFilterTabType.E_BUILDINGS, screen.CurrentSelectedTab);
        // Every building of the content, those the player's level locks after the others.
        var shown = screen.Scroll!.Parameters.Data.Select(d => d.ItemConfig).ToList();
        // Both sides are sorted by id, so this checks only which buildings are shown; their order
        // is checked two lines down.
        Assert.Equal(OfType(ShopBuildingConfig.TypeEnum.Building).Select(b => b.Id).Order(), shown.Select(b => b.Id).Order());
        // Without a locked building in the list the order check below would prove nothing.
        Assert.Contains(shown, b => b.RequiredLevel > PlayerLevel);
        // OrderBy is stable and puts false before true, so the sorted list equals the shown one
        // only when no locked building comes before an unlocked one.
        Assert.Equal(shown.OrderBy(b => b.RequiredLevel > PlayerLevel).Select(b => b.Id), shown.Select(b => b.Id));
        StepUntil(_shop.Host, () => !screen.Scroll.IsSmoothScrolling, "scrolled");
        // The highlight falls on the first entry, index 0, and is read only after the scroll has
        // ended.
        Assert.Equal(0, screen.Scroll.LastHighlighted);
        Assert.True(screen.ScrollContainer!.ActiveSelf);
        Assert.False(screen.ResourcesScrollContainer!.ActiveSelf);
    }

    /// <summary>
    /// With 0 the resources tab is already showing and stays; with 1 the shop shows buildings and
    /// changes tab on the next frame.
    /// </summary>
    [Theory]
    [InlineData(ShopFilterTabType.E_RESOURCES, 0)]
    [InlineData(ShopFilterTabType.E_BUILDINGS, 1)]
    public void GetMoreFoodGoesToTheFoodRowOfTheOpenShop(ShopFilterTabType showing, int framesBeforeSwitch)
    {
        var screen = _shop.OpenShopAt(showing);
        var context = screen.Context!;

        ShopScreen.CreateOrGoToCurrency(context, ShopFilterTabType.E_RESOURCES, new CurrencyReference(Food));

        // Read before any frame has run, so from the buildings tab the old tab must still be
        // current here.
        Assert.Equal(framesBeforeSwitch == 0 ? ShopFilterTabType.E_RESOURCES : ShopFilterTabType.E_BUILDINGS, screen.CurrentSelectedTab);
        _shop.Step();
        Assert.Equal(ShopFilterTabType.E_RESOURCES, screen.CurrentSelectedTab);
        Assert.Same(screen, _shop.OpenOnStack<ShopScreen>());
        // The open shop is used again and no second one is stacked on it.
        Assert.Equal(1, _shop.Stack.StackSize);
        StepUntil(_shop.Host, () => !screen.ResourcesScroll!.IsSmoothScrolling, "scrolled");
        var row = screen.ResourcesScroll!.VisibleItems.Single(v => v.View!.Data!.CategoryConfig.Id == "food");
        // The row's index must be that of the food category in the shop's own list, so no row is
        // skipped or added before it.
        Assert.Equal(_shop.Shop.ResourceCategories.ToList().FindIndex(c => c.Id == "food"), row.ItemIndex);
        // The resources list is built once in either case, so going to a row in a tab already
        // showing does not build it again.
        Assert.Equal(1, screen.ResourcesScroll.ComputeCount);
    }

    // The content's first farm is buyable from the start, its second one at a later level.
    [Theory]
    [InlineData("shop_farm_2", true)]
    [InlineData("shop_farm_1", false)]
    public void APressOnALevelLockedCardSaysTheLevelItNeeds(string id, bool locked)
    {
        var building = _shop.Shop.Buildings.Single(b => b.Id == id);
        // Checks that the content and the player's level still fit the case before the press is
        // judged.
        Assert.Equal(locked, building.RequiredLevel > PlayerLevel);
        var screen = _shop.OpenShop();

        _shop.Press(ShopOnWorld.BuildingCards(screen).Single(c => c.Item!.ItemConfig.Id == id));

        // Other messages are filtered out, since a press on a card that is not locked may lead to
        // different ones. The level follows the key after a colon.
        Assert.Equal(locked ? ["TID_SHOP_BUY_BUILDING_NOT_ENOUGH_LEVEL:" + building.RequiredLevel] : [],
            _shop.Messages.Where(m => m.StartsWith("TID_SHOP_BUY_BUILDING_NOT_ENOUGH_LEVEL", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUnknownBuildingStaysClickableAndSaysItIsComingSoon()
    {
        // The content sells nothing the map cannot build: its first farm is made one of a kind the game does not know.
        var building = _shop.Shop.Buildings.Single(b => b.Id == "shop_farm_1");
        // Replaced before the shop opens, so that the card gets its state from the unknown kind.
        building.Building = new TileNodeTypeData("node_unknown", BehaviorType.Default, "vis");
        var screen = _shop.OpenShop();
        var card = ShopOnWorld.BuildingCards(screen).Single(c => c.Item!.ItemConfig.Id == building.Id);

        Assert.Equal(ShopItemViewSharedElements.StateEnum.UnknownItem, card.Item!.State);
        // The state alone does not block the press; it has to reach the card and give the message.
        _shop.Press(card);

        Assert.Equal(["tid_coming_soon"], _shop.Messages);
    }

    [Fact]
    public void ASinglePurchasePackTurnsBoughtAtOnceAndIsGoneWhenTheTabIsShownAgain()
    {
        // The content's packs all sell again and again: its small coin pack is made a one-time one.
        var once = _shop.Shop.ResourceItems.Single(p => p.Id == "shop_coins_s");
        // Set before opening, so the card is built for a pack that sells once.
        once.IsLimitedToSinglePurchase = true;
        var coins = _shop.Shop.ResourceCategories.Single(c => c.Items.Any(i => i.Id == once.Id));
        var screen = _shop.OpenShopAt(ShopFilterTabType.E_RESOURCES);
        // Kept through the purchase, because the card has to turn bought in place while the tab
        // stays open.
        var card = screen.ResourcesScroll!.FindCard(once.Id)!;
        var before = _shop.Currency[new CurrencyReference(Coins)];

        _shop.Press(card.SharedElements!.CurrencyButton!);
        _shop.Settle();

        Assert.Equal(ShopItemViewSharedElements.StateEnum.Bought, card.Item!.State);
        Assert.False(card.CanBuy);
        Assert.Equal(before + once.AwardedCurrency!.Amount, _shop.Currency[new CurrencyReference(Coins)]);
        // The pack's rewards are shown over the shop, as in the game; taps take them away.
        for (var tap = 0; tap < 5 && _shop.OpenOnStack<RewardsReceivedScreenController>() is { } received; tap++)
        {
            // Up to five taps, each followed by 20 frames; if the rewards are still up after that,
            // the check below fails.
            _shop.Press(received.GetComponentInChildren<Engine.UI.Button>()!);
            _shop.Step(20);
        }
        Assert.Null(_shop.OpenOnStack<RewardsReceivedScreenController>());
        // Leaving the tab and coming back is what builds the list again: once at opening and once
        // on return makes the 2 checked below.
        _shop.PressTab(screen, ShopFilterTabType.E_BUILDINGS);
        _shop.PressTab(screen, ShopFilterTabType.E_RESOURCES);
        Assert.Equal(2, screen.ResourcesScroll.ComputeCount);
        // The rest of the category stays in its order, with only the bought pack missing.
        Assert.Equal(coins.Items.Select(i => i.Id).Where(id => id != once.Id),
            screen.ResourcesScroll.ViewsData.Single(d => d.CategoryConfig.Id == coins.Id).AvailableItems.Select(i => i.Id));
    }

    /// <summary>
    /// Null and empty text open the shop on its usual tab. "3" and "e_resources" are refused
    /// although an enum parser could accept a number or ignore case, so only the exact name counts.
    /// </summary>
    [Theory]
    [InlineData("E_RESOURCES", true, ShopFilterTabType.E_RESOURCES)]
    [InlineData("", true, ShopFilterTabType.E_BUILDINGS)]
    [InlineData(null, true, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("3", false, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("e_resources", false, ShopFilterTabType.E_BUILDINGS)]
    [InlineData("E_NOPE", false, ShopFilterTabType.E_BUILDINGS)]
    public void AShortcutNamesItsTabByNameOnlyAndAnythingElseKeepsTheShopShut(string? text, bool opens, ShopFilterTabType tab)
    {
        // Called directly, as OpenShop throws when no shop comes up and half the cases expect just
        // that.
        var opened = ShopScreen.Create(_shop.Context(), text);
        _shop.Settle();
        _shop.Step(3);

        Assert.Equal(opens, opened);
        var screen = _shop.OpenOnStack<ShopScreen>();
        Assert.Equal(opens, screen != null);
        if (screen != null) Assert.Equal(tab, screen.CurrentSelectedTab);
        else Assert.Contains(_shop.Lines, l => l.Contains("no shop tab is called", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoveredScreensComeBackHoweverTheShopCloses(bool byItsButton)
    {
        var under = new SceneObject("Breeding");
        // Added before the shop opens, so that it is in the list when the shop hides what it
        // covers.
        _shop.Covered.Add(under);
        var screen = _shop.OpenShop();
        _shop.Step(10);
        Assert.False(under.ActiveSelf);

        // The button goes through the screen's own close, while Hide takes the screen off the
        // stack without its part in it; the covered screen must come back either way.
        if (byItsButton) _shop.Press(screen.CloseButton!);
        else _shop.Stack.Hide(screen.Screen, skipAnim: true, pop: true);
        _shop.Settle();

        Assert.True(under.ActiveSelf);
        Assert.NotSame(screen.Screen, _shop.Stack.TopScreen);
        // Only the button plays the sound. The expected name is written out, so the value of the
        // constant is checked too.
        Assert.Equal(byItsButton ? ["fen_ui_btn_close"] : [], _shop.Sounds.Where(s => s == ShopScreen.CloseSound));
    }

    [Fact]
    public void AnOfferPaidAfterTheShopClosedStillDeliversAndTouchesNoClosedScreen()
    {
        var offer = _shop.Shop.SpecialOffers.Single(o => o.Id == "offer_ember");
        var screen = _shop.OpenShopAt(ShopFilterTabType.E_SPECIAL_OFFERS);
        var card = screen.SpecialOffersScroll!.FindCard(offer.Id)!;
        // Holds the check so that the shop can be closed while the purchase is still waiting.
        _shop.Granter.Close();

        _shop.Press(card.SharedElements!.CurrencyButton!);
        // A second press during the purchase must not pay twice; the gems checked below are less
        // one price only.
        _shop.Press(card.SharedElements.CurrencyButton!);
        Assert.True(screen.IsPurchaseUnderWay(offer.Id));
        _shop.Press(screen.CloseButton!);
        _shop.Settle();
        // The answer comes after the screen has left the stack, so payment and delivery have to
        // finish without it.
        _shop.Granter.Open();
        _shop.Settle();

        Assert.Null(_shop.OpenOnStack<ShopScreen>());
        Assert.Equal(1000 - ((CurrencyCost)offer.GetCost()!).Value!.Amount, _shop.Currency[new CurrencyReference(Gems)]);
        // One recorded flight is expected for each currency in the extra rewards.
        Assert.Equal(offer.AdditionalRewards.Sum(r => r.CurrencySet.Count), _shop.Economy.Particles.Count);
        // The dragon comes once the rewards received are tapped through.
        for (var taps = 0; taps < 20 && _shop.OpenOnStack<global::RewardsReceivedScreen>() is { } received; taps++)
        {
            // Ten frames pass before the button is looked at, as it may not be active at first.
            _shop.Step(10);
            if (received.TapButton is { } tap && tap.SceneObject.ActiveInHierarchy) _shop.Press(tap);
            _shop.Settle();
        }
        Assert.Equal(["dragon flow"], _shop.Events);
        // A callback that failed on the closed screen would be logged, so the log is searched for
        // exceptions.
        Assert.DoesNotContain(_shop.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBannerShowsUntilTheOfferItAdvertisesIsBought()
    {
        // Single requires the content's banner to advertise exactly one item.
        var advertised = _shop.Config.ShopBannerRelatedItems.Single().Id;
        var screen = _shop.OpenShopAt(ShopFilterTabType.E_SPECIAL_OFFERS);
        Assert.True(screen.ShopBannerContainer!.ActiveSelf);

        _shop.Press(screen.SpecialOffersScroll!.FindCard(advertised)!.SharedElements!.CurrencyButton!);
        _shop.Settle();
        // Buying the offer closes the shop, so it has to be opened again and the old screen is not
        // read any more.
        Assert.Null(_shop.OpenOnStack<ShopScreen>());
        screen = _shop.OpenShop();

        Assert.False(screen.ShopBannerContainer!.ActiveSelf);
    }

    [Fact]
    public void OutsideTheCityTheBuildingTabsCannotBePressed()
    {
        // Opened by hand, because OpenShop makes its own context, which says the player is in the
        // city.
        var context = _shop.Context(inCity: false);
        ShopScreen.Create(context, ShopFilterTabType.E_RESOURCES, (CurrencyReference?)null);
        _shop.Settle();
        _shop.Step(3);
        var screen = _shop.OpenOnStack<ShopScreen>()!;

        Assert.False(_shop.TabOf(screen, ShopFilterTabType.E_HABITATS).Button!.Interactable);
        // The offers tab stays usable, so being outside the city does not shut the whole bar.
        Assert.True(_shop.TabOf(screen, ShopFilterTabType.E_SPECIAL_OFFERS).Button!.Interactable);
    }
}
