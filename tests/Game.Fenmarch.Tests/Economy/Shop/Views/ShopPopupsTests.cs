/*
 * Tests the popup that sends a player short of currency to the shop, and the one that confirms
 * buying an offer. OpenRedirect and OpenOffer create a popup with the recording context, let the
 * stack settle and return it. The tests then press its buttons and look at what is left on the
 * stack, what the purse holds and what the economy recorded. Where timing matters, the granter's
 * gate is closed before the press and opened later, so that the state in between can be checked.
 */
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

[Collection(UIStaticsCollection.Name)]
public sealed class ShopPopupsTests : IDisposable
{
    private const string Coins = ShopOnWorld.Coins;
    private const string Gems = ShopOnWorld.Gems;
    private const string Food = ShopOnWorld.Food;
    private readonly ShopOnWorld _shop = new();

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Builds a new set from pairs, in the order given; the redirect test relies on that order when
    /// it compares the amounts shown.
    /// </summary>
    private static CurrencySet Set(params (string Currency, long Amount)[] values)
    {
        var set = new CurrencySet();
        foreach (var (currency, amount) in values) set.Add(new CurrencyValue(currency, amount), CurrencyOperationBehaviour.AllowOverflow);
        return set;
    }

    /// <summary>
    /// Throws if the popup is not on the stack after settling, so a test stops at the opening and
    /// not at a later null.
    /// </summary>
    private ShopRedirectPopup OpenRedirect(CurrencySet missing)
    {
        ShopRedirectPopup.Create(_shop.Context(), missing);
        _shop.Settle();
        return _shop.OpenOnStack<ShopRedirectPopup>() ?? throw new InvalidOperationException("The popup did not open.");
    }

    [Fact]
    public void TheEconomyOpensTheRedirectForCurrenciesTheShopSells()
    {
        var redirects = new Core.RecordedShopRedirects();
        Assert.True(_shop.Shop.IsCurrencyAvailableToBuy(new CurrencyReference(Coins)));
        // Puts a recorder in place of the economy's own redirect, so the test sees the request
        // itself and no popup has to open.
        _shop.Economy.ShopRedirect = redirects;

        _shop.Economy.TryRedirectingToShop(Set((Coins, 200_000)));

        // The amount arrives as it was passed, 200,000, and is not reduced by the 100,000 coins
        // the world starts with.
        Assert.Equal(200_000, Assert.Single(redirects.Opened).Single().Amount);
    }

    [Fact]
    public void ARedirectForCoinsAndGemsListsBothAndOpensTheResourcesTabAtTheCoins()
    {
        var popup = OpenRedirect(Set((Coins, 300), (Gems, 20)));

        // Views with an inactive container are unused slots and are left out.
        var shown = popup.CurrencyViews.Where(v => v.ViewContainer!.ActiveSelf).Select(v => v.View!.AmountText!.Text).ToList();
        Assert.Equal(["300", "20"], shown);

        _shop.Press(popup.RedirectButton!);
        _shop.Settle();
        var shop = _shop.OpenOnStack<ShopScreen>()!;
        // The shop first settles on its tab and then scrolls to the currency, so both must be over
        // before the rows are read.
        StepUntil(_shop.Host, () => !shop.NeedToChangeStartingTab && !shop.ResourcesScroll!.IsSmoothScrolling, "shop at the coins");

        Assert.Null(_shop.OpenOnStack<ShopRedirectPopup>());
        Assert.Equal(ShopFilterTabType.E_RESOURCES, shop.CurrentSelectedTab);
        var coinsRow = _shop.Shop.ResourceCategories.ToList().FindIndex(c => c.Id == "coins");
        // Guards the test itself: were coins the first row, a list that never scrolled would pass
        // too.
        Assert.True(coinsRow > 0, "The content's coins are not after another row.");
        Assert.Equal(coinsRow, shop.ResourcesScroll!.FindCurrencyItemViewIndex(new CurrencyReference(Coins)));
        Assert.Contains(shop.ResourcesScroll.VisibleItems, v => v.View!.Data!.CategoryConfig.Id == "coins");
        // Still the gems the world started with, so being redirected costs nothing.
        Assert.Equal(1_000, _shop.Currency[new CurrencyReference(Gems)]);
    }

    [Fact]
    public void ClosingTheRedirectOpensNothing()
    {
        var popup = OpenRedirect(Set((Coins, 1)));

        _shop.Press(popup.CloseButton!);
        _shop.Settle();

        Assert.Null(_shop.OpenOnStack<ShopRedirectPopup>());
        Assert.Null(_shop.OpenOnStack<ShopScreen>());
    }

    // The content's offer of a dragon with coins and food besides.
    private ShopSpecialOfferConfig DragonOffer() => _shop.Shop.SpecialOffers.Single(o => o.Id == "offer_ember");

    /// <summary>
    /// The callback is handed on to the popup and gets the offer once it is bought; leave it out
    /// when the test does not care.
    /// </summary>
    private OfferBuyConfirmationPopup OpenOffer(ShopSpecialOfferConfig offer, Action<ShopSpecialOfferConfig>? confirmed = null)
    {
        OfferBuyConfirmationPopup.Create(_shop.Context(), offer, confirmed);
        _shop.Settle();
        return _shop.OpenOnStack<OfferBuyConfirmationPopup>() ?? throw new InvalidOperationException("The popup did not open.");
    }

    /// <summary>
    /// The invariant culture keeps the digits the same whatever the machine's settings.
    /// </summary>
    private static string Count(long amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each round runs ten frames, taps if the button is active by then, and settles. A round
    /// without a tap counts as well. The limit of 20 stops a screen that never closes from hanging
    /// the test, and the last check then fails it.
    /// </summary>
    private void TapThroughReceivedRewards()
    {
        for (var taps = 0; taps < 20 && _shop.OpenOnStack<global::RewardsReceivedScreen>() is { } received; taps++)
        {
            _shop.Step(10);
            if (received.TapButton is { } tap && tap.SceneObject.ActiveInHierarchy) _shop.Press(tap);
            _shop.Settle();
        }
        Assert.Null(_shop.OpenOnStack<global::RewardsReceivedScreen>());
    }

    /// <summary>
    /// Works only for an offer priced in a currency; another kind of cost fails the cast.
    /// </summary>
    private static long Price(ShopSpecialOfferConfig offer) => ((CurrencyCost)offer.GetCost()!).Value!.Amount;

    [Fact]
    public void ABoughtDragonOfferClosesThePopupFliesBothCurrenciesAndStartsTheDragonFlow()
    {
        var offer = DragonOffer();
        var extras = offer.AdditionalRewards.Where(r => r.RewardType == SpecialOfferRewardConfig.Type.E_CURRENCY).SelectMany(r => r.CurrencySet).Select(v => v.Currency!.Id);
        // Checks the content first, since the flown currencies are compared with the same two
        // below, in the same order.
        Assert.Equal([Coins, Food], extras);
        var confirmed = new List<string>();
        var popup = OpenOffer(offer, o => confirmed.Add(o.Id));
        // The offer is priced in gems, so the currency button is the one shown and the store
        // purchase button is hidden.
        Assert.True(popup.CurrencyButton!.SceneObject.ActiveSelf);
        Assert.False(popup.IapButton!.SceneObject.ActiveSelf);

        _shop.Press(popup.CurrencyButton);
        _shop.Settle();

        Assert.Null(_shop.OpenOnStack<OfferBuyConfirmationPopup>());
        // One id means the callback ran exactly once.
        Assert.Equal([offer.Id], confirmed);
        Assert.Equal([Coins, Food], _shop.Economy.Particles.Select(p => p.Value.Currency!.Id));
        // The dragon is delivered once the rewards received are shown and tapped through.
        Assert.Empty(_shop.Events);
        TapThroughReceivedRewards();
        Assert.Equal(["dragon flow"], _shop.Events);
        Assert.Equal(1000 - Price(offer), _shop.Currency[new CurrencyReference(Gems)]);
    }

    [Fact]
    public void ARefusedPurchaseLeavesThePopupOpenAndASecondPressWaitsForTheFirst()
    {
        var offer = DragonOffer();
        var popup = OpenOffer(offer);
        // Must come before the press, or the check would pass at once and there would be no
        // purchase under way to press against.
        _shop.Granter.Close();

        _shop.Press(popup.CurrencyButton!);
        _shop.Press(popup.CurrencyButton!);
        Assert.True(popup.IsBuying);
        // The second press came while the first was being checked and started no check of its own.
        Assert.Equal(1, _shop.Granter.Checks);
        // Empties the purse while the check is held. The check then succeeds but the price can no
        // longer be paid, which is the refusal under test.
        _shop.Currency.Clear();
        _shop.Granter.Open();
        _shop.Settle();

        Assert.NotNull(_shop.OpenOnStack<OfferBuyConfirmationPopup>());
        Assert.Empty(_shop.Events);
        // The content's shop sells gems, so the player short of them is offered the shop for what is missing.
        var redirect = _shop.OpenOnStack<ShopRedirectPopup>() ?? throw new InvalidOperationException("No redirect for the missing gems.");
        // The purse is empty, so the amount missing is the whole price.
        Assert.Equal([Count(Price(offer))], redirect.CurrencyViews.Where(v => v.ViewContainer!.ActiveSelf).Select(v => v.View!.AmountText!.Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EitherPopupBlursWhatIsBehindAndItsCloseButtonFadesTheBlurOut(bool offer)
    {
        Utils.BaseUiScreen popup = offer ? OpenOffer(DragonOffer()) : OpenRedirect(Set((Coins, 1)));
        // Gives the blur time to fade in fully before its value is read.
        for (var i = 0; i < 20; i++) _shop.Step();
        Assert.Equal(1f, UIBlur.CurrentUIBlurValueIn(_shop.Host));
        // Fetched while the popup is open, because the popup is gone from the stack once it has
        // closed.
        var blur = popup.GetComponentInChildren<UIBlur>()!;

        _shop.Press(offer ? ((OfferBuyConfirmationPopup)popup).CloseButton! : ((ShopRedirectPopup)popup).CloseButton!);
        // Read straight after the press with no frame in between, so the fade has to start in the
        // press itself.
        Assert.True(blur.IsFading);
        for (var i = 0; i < 20; i++) _shop.Step();

        Assert.Null(_shop.OpenOnStack<Utils.BaseUiScreen>());
        Assert.Equal(0f, UIBlur.CurrentUIBlurValueIn(_shop.Host));
        // The count of stacked blurs must return to zero as well as the blur value, so that
        // nothing is left counted after the popup.
        Assert.Equal(0, UIBlur.StackedAmountIn(_shop.Host));
    }

    // The content's dragon offer, and the same offer made to lead with a currency pack of coins and gems.
    [Theory]
    [InlineData(SpecialOfferRewardConfig.Type.E_CURRENCY)]
    [InlineData(SpecialOfferRewardConfig.Type.E_DRAGON)]
    public void TheMainRewardDescriptionShowsTheLargestAmountOrTheDragonsStars(SpecialOfferRewardConfig.Type type)
    {
        var offer = DragonOffer();
        var main = offer.MainReward;
        // Turns the dragon offer into a currency one in place, with 500 coins and 20 gems, so the
        // larger amount, 500, is the text expected.
        if (type == SpecialOfferRewardConfig.Type.E_CURRENCY)
        {
            main.RewardType = type;
            main.CurrencySet.Add(new CurrencyValue(Coins, 500), CurrencyOperationBehaviour.AllowOverflow);
            main.CurrencySet.Add(new CurrencyValue(Gems, 20), CurrencyOperationBehaviour.AllowOverflow);
        }
        // The stars stay on the reward even when its type is changed, so a currency view showing
        // none must be going by the type.
        Assert.True(main.DragonStars > 0);
        var popup = OpenOffer(offer);

        // Single also checks that exactly one of the main reward views is on.
        var view = popup.MainRewardInfos.Single(v => v.SceneObject.ActiveSelf);

        Assert.Equal(type, view.RewardType);
        if (type == SpecialOfferRewardConfig.Type.E_CURRENCY) Assert.Equal("500", view.NameText!.Text);
        Assert.Equal(type == SpecialOfferRewardConfig.Type.E_DRAGON ? main.DragonStars : 0, view.Stars.Count(s => s.SceneObject.ActiveSelf));
        // Each extra dragon and each extra currency is a smaller reward of its own.
        var smaller = offer.AdditionalRewards.Sum(r => r.RewardType == SpecialOfferRewardConfig.Type.E_CURRENCY ? r.CurrencySet.Count : 1);
        // A currency reward counts once per currency, so one holding coins and food adds 2, while
        // any other reward adds 1.
        Assert.Equal(smaller, popup.SpecialOfferElements!.SmallerRewards.Count(s => s.SceneObject.ActiveSelf));
    }
}
