/*
 * Checks that the shop's configuration is read from its stored JSON keys and that its references
 * lead to the right rows. Load overwrites a fresh ShopConfig with Document, then hands it to a
 * ShopManager whose clock stands at 1,000. The tests ask that manager for categories, packs and
 * offers, or search the loaded visual styles directly.
 */
using Engine;
using Game.Fenmarch.Tests.Economy.Core;
using Shop;
using Veltara.Economy;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.Economy.Shop;

public sealed class ShopConfigTests
{
    /// <summary>
    /// The pack gems_old has a window from 0 to 10, long over at the clock's 1,000, while gems_s
    /// has no window. The categories combine them so that one holds a pack on sale, one holds just
    /// the expired pack and one holds nothing.
    /// </summary>
    private const string Document = """
        {
          "_resources": [
            { "_id": "gems_s", "_awardedCurrency": { "Amount": 10, "Currency": { "_id": "id_gems" } } },
            { "_id": "gems_old", "_isTimeLimited": true, "_timeLimitedStartTimestamp": 0, "_timeLimitedEndTimestamp": 10,
              "_awardedCurrency": { "Amount": 5, "Currency": { "_id": "id_gems" } } }
          ],
          "_resourceCategories": [
            { "Id": "open", "VisualsType": 1, "UseCategoryHeader": true, "CategoryHeaderTitle": "tid_gems", "Items": [ { "_id": "gems_old" }, { "_id": "gems_s" } ] },
            { "Id": "closed", "Items": [ { "_id": "gems_old" } ] },
            { "Id": "empty", "Items": [] }
          ],
          "_specialOffers": [ { "_id": "starter", "_name": "tid_starter" } ],
          "_starterPackOffers": [ { "_specialOffer": { "_id": "starter" }, "_viralityButtonName": "tid_starter_button" } ],
          "_itemVisualStyles": [
            { "_id": "gold", "_textBackgroundColor": { "R": 1, "G": 0.5, "B": 0, "A": 1 },
              "_backgroundGradient": { "Color3": { "R": 0, "G": 0, "B": 1, "A": 1 } } },
            { "_id": "default" }
          ]
        }
        """;

    /// <summary>
    /// Hands the configuration out as well, so a test can compare what the manager returns with the
    /// loaded rows themselves.
    /// </summary>
    private static ShopManager Load(out ShopConfig config)
    {
        config = new ShopConfig();
        JsonObjectSerializer.FromJsonOverwrite(Document, config);
        var world = new EconomyWorld();
        var manager = new ShopManager(world.Manager, null, world.Granter, () => 1_000) { Toasts = new RecordedToasts() };
        manager.Load(config, world.Model.Shop);
        return manager;
    }

    /// <summary>
    /// In "open" the expired pack comes first, so the check has to look past it to find gems_s.
    /// </summary>
    [Theory]
    [InlineData("open", true)]
    [InlineData("closed", false)]
    [InlineData("empty", false)]
    public void CategoryIsAvailableWhileOneOfItsPacksIsOnSale(string id, bool available)
    {
        var manager = Load(out _);

        var category = manager.GetResourcesItemCategory(new ShopResourcesCategoryConfig.Reference(id))!;

        Assert.Equal(available, manager.IsCategoryAvailable(category));
    }

    [Fact]
    public void CategoriesAndStarterPacksAreReadFromTheirStoredKeys()
    {
        var manager = Load(out var config);

        var open = manager.ResourceCategories[0];
        Assert.Equal((global::Shop.Config.VisualizationType.TwoRowsGrid, true, "tid_gems"), (open.VisualsType, open.UseCategoryHeader, open.CategoryHeaderTitle));
        // The category still lists its expired pack, in stored order; availability is a separate
        // question and does not filter the items.
        Assert.Equal(["gems_old", "gems_s"], open.Items.Select(i => manager.GetResourcesItem(i)!.Id));
        var starter = Assert.Single(manager.StarterPackOffers);
        Assert.Equal("tid_starter_button", starter.ViralityButtonName);
        // The starter pack holds just an id for its offer, and the lookup must return the loaded
        // row itself, not an equal copy.
        Assert.Same(config.SpecialOffers[0], manager.GetSpecialOfferItem(starter.SpecialOffer));
    }

    /// <summary>
    /// An unknown id gets the row whose id is "default", which stands last in the list, so the
    /// fallback goes by id and not by position.
    /// </summary>
    [Theory]
    [InlineData("gold", "gold")]
    [InlineData("missing", "default")]
    public void StyleLookupFallsBackToTheDefaultStyle(string id, string found)
    {
        Load(out var config);

        Assert.Equal(found, ShopItemVisualStyleConfig.Find(config.ItemVisualStyles, id)!.Id);
    }

    [Fact]
    public void StyleLookupWithoutADefaultFindsNothingAndStylesKeepTheirColours()
    {
        Load(out var config);
        var gold = config.ItemVisualStyles[0];

        // With no "default" row in the list there is nothing to fall back on, and the result is
        // null.
        Assert.Null(ShopItemVisualStyleConfig.Find([gold], "missing"));
        Assert.Equal(new Color(1f, 0.5f, 0f), gold.TextBackgroundColor);
        // Color3 sits in a nested object of the document, so this also covers reading the
        // gradient's inner keys.
        Assert.Equal(new Color(0f, 0f, 1f), gold.BackgroundGradientColors.Color3);
    }
}
