/*
 * Drives the offer button in the HUD's right-hand button group against shops built from JSON or
 * resolved from a test world. The constructor builds the HUD in city mode and replaces the
 * confirmation opener with one that records offer ids. A test then assigns a shop to the group,
 * calls Setup and UpdateButtons in that order, and reads the resulting scene objects. Shops made
 * by the helpers read their time from a field, so a test moves the clock by assigning it.
 */
using Engine;
using Game.Fenmarch.Tests.Economy.Core;
using Shop;
using UI.Citymap;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The right group's starter-pack offer button over a real shop: shown while the offer is on sale.</summary>
[Collection(Screens.UIStaticsCollection.Name)]
public sealed class CityHudOfferButtonTests : IDisposable
{
    private readonly TestSupport.WorldBuilder _world = new();
    private readonly CityHudButtonsRight _group;
    private readonly List<string> _opened = new();
    /// <summary>
    /// The shop gets this through a closure, so a later assignment changes the time that an already
    /// loaded shop sees.
    /// </summary>
    private long _now = 1;

    public CityHudOfferButtonTests()
    {
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), CityHudContext.CityMode);
        _group = hud.ViralityButtonContainer!;
        _group.ViralityButton!.OpenConfirmation = offer => _opened.Add(offer.Id);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Wraps one offer's JSON in a config whose starter pack entry refers to the id "starter"; the
    /// offer passed in must carry that id for the entry to point at it.
    /// </summary>
    private ShopManager Shop(string offer)
    {
        var config = new ShopConfig();
        JsonObjectSerializer.FromJsonOverwrite("{ \"_specialOffers\": [ " + offer + " ], "
            + "\"_starterPackOffers\": [ { \"_specialOffer\": { \"_id\": \"starter\" }, \"_viralityButtonName\": \"tid_starter_button\" } ] }", config);
        return Shop(config);
    }

    private ShopManager Shop(ShopConfig config)
    {
        var world = new EconomyWorld();
        var shop = new ShopManager(world.Manager, null, world.Granter, () => _now) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        shop.Load(config, world.Model.Shop);
        return shop;
    }

    [Fact]
    public void AnOfferOnSaleShowsItsNameAndAPressOpensItsConfirmation()
    {
        _group.ShopManager = Shop("{ \"_id\": \"starter\", \"_name\": \"tid_starter\" }");

        _group.Setup();
        _group.UpdateButtons();
        // Calls the button model's callback directly, so the press needs no pointer input.
        _group.DragonOfferButton!.TileMapActionButton!.CurrentModel!.Callback!.Invoke();

        var virality = _group.ViralityButton!;
        Assert.True(_group.DragonOfferButton.SceneObject.ActiveSelf);
        // In the hierarchy: the strip it stands on shows with it.
        Assert.True(virality.NameText!.SceneObject.ActiveInHierarchy);
        Assert.False(virality.TimerBadge!.ActiveSelf);
        // The label comes from the pack entry's _viralityButtonName, not from the offer's own
        // _name, which is "tid_starter" here.
        Assert.Equal("tid_starter_button", virality.NameText.GetLocalizedTextKey().Key);
        Assert.Equal(["starter"], _opened);
    }

    [Fact]
    public void TheAuthoredStarterPackIsOnSaleForANewPlayerAndNamesItsButton()
    {
        _group.ShopManager = _world.World.Resolve<ShopManager>();

        _group.Setup();
        _group.UpdateButtons();

        Assert.True(_group.DragonOfferButton!.SceneObject.ActiveSelf);
        Assert.Equal("TID_HUD_STARTER_PACK", _group.ViralityButton!.NameText!.GetLocalizedTextKey().Key);
        Assert.Equal("offer_starter_pack", _group.ShopManager.GetSpecialOfferItem(_group.ShopManager.StarterPackOffers[0].SpecialOffer)!.Id);
    }

    [Fact]
    public void ATimeLimitedOfferShowsItsRemainingTimeAndTheButtonGoesOnceItEnds()
    {
        _group.ShopManager = Shop("{ \"_id\": \"starter\", \"_isTimeLimited\": true, \"_timeLimitedStartTimestamp\": 0, \"_timeLimitedEndTimestamp\": 100 }");
        _now = 50;

        _group.Setup();
        _group.UpdateButtons();
        var virality = _group.ViralityButton!;
        // Copied into a tuple before the clock moves, because the same objects change once the
        // offer ends.
        var shown = (_group.DragonOfferButton!.SceneObject.ActiveSelf, virality.TimerBadge!.ActiveSelf, virality.NameText!.SceneObject.ActiveSelf);
        _now = 200;
        // 200 lies past the end timestamp of 100, and UpdateButtons is not called again: the
        // button has to go through the world's step alone.
        _world.Step();

        Assert.Equal((true, true, false), shown);
        Assert.False(_group.DragonOfferButton.SceneObject.ActiveSelf);
    }
}
