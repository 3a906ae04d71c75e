/*
 * Measures two actions on one shop screen: switching its tabs and scrolling its building list.
 * Setup fills a config, loads it into a shop manager, instantiates the screen under a canvas and
 * gives it a context holding that manager. It then visits both tabs and scrolls for 120 frames, so
 * first-time work is done before measuring starts. Both benchmarks share the screen and expect the
 * buildings tab to be open, which is why each tab switch ends there.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Shop;
using Shop.Config;
using Shop.Views;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>The shop of 300 buildings and 12 categories of 9 packs: switching tabs, and the building list scrolled every frame.</summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private EngineHost _host = null!;
    private ShopScreen _screen = null!;
    private ShopFiltersBar _bar = null!;
    private ShopFilterTab _buildings = null!;
    private ShopFilterTab _resources = null!;
    /// <summary>
    /// Sign of the scroll step, 1 or -1, kept between calls so the list travels back and forth
    /// instead of resting at one end.
    /// </summary>
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var config = new ShopConfig();
        for (var i = 0; i < 300; i++)
        {
            // Values vary with the index: i = 299 gives id "b299", required level 299 % 7 = 5 and
            // a cost of 399 coins.
            config.Buildings.Add(new ShopBuildingConfig
            {
                Id = "b" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture),
                Type = ShopBuildingConfig.TypeEnum.Building,
                RequiredLevel = i % 7,
                RawCost = new CurrencyCost(new CurrencyValue("id_coins", 100 + i)),
                Building = new TileNodeTypeData("node" + i, BehaviorType.Farm, "vis"),
            });
        }

        for (var c = 0; c < 12; c++)
        {
            var category = new ShopResourcesCategoryConfig { Id = "c" + c, VisualsType = VisualizationType.TwoRowsGrid };
            for (var p = 0; p < 9; p++)
            {
                // This id joins the item in config.Resources to the reference in its category, so
                // both must use the same string. Category 2, pack 3 gives "p2_3", which awards 400
                // food for 4 gems.
                var id = "p" + c + "_" + p;
                config.Resources.Add(new ShopResourcesItemConfig
                {
                    Id = id,
                    AwardedCurrency = new CurrencyValue("id_food", 100 * (p + 1)),
                    RawCost = new CurrencyCost(new CurrencyValue("id_gems", p + 1)),
                });
                category.Items.Add(new ShopResourcesItemConfig.Reference(id));
            }

            config.ResourceCategories.Add(category);
        }

        var shop = new ShopManager(null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        shop.Load(config, new ShopModel());
        ShopTemplates.Register();
        var root = new SceneObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var made = EngineObject.Instantiate(Resources.Load<SceneObject>(ShopScreen.TemplatePath)!, root.Transform);
        _screen = made.GetComponent<ShopScreen>()!;
        _screen.UseContext(new ShopViewContext(shop, new Game.Fenmarch.Tests.Economy.Core.RecordedToasts())
        {
            Screens = new SceneObject("Screens").AddComponent<Veltara.UIScreenManagement.UIScreenManager>(),
            Economy = new Economy.EconomyManager() { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() },
            Progression = new GameLoading.GamePlayerLevel(() => null),
            Currencies = new GameLoading.GameEconomyConfig(),
            Texts = new Veltara.Locale.EmptyLocalization(),
            Models = new BackgroundLoader.BackgroundLoaderManager(),
        });
        // The context is set before this call, and the filter bar and its tabs are read only after
        // it.
        _screen.InvokeOnCreated();
        _bar = _screen.FiltersBar!;
        _buildings = _bar.GetBarFor(ShopFilterTabType.E_BUILDINGS)!;
        _resources = _bar.GetBarFor(ShopFilterTabType.E_RESOURCES)!;
        _host.Step(1f / 60f);
        _bar.TabPressed(_resources);
        _bar.TabPressed(_buildings);
        for (var i = 0; i < 120; i++) Scroll();
    }

    /// <summary>From the resources to the buildings and back: the building list rebuilt, the rows reused.</summary>
    [Benchmark]
    public void SwitchTabs()
    {
        // No frame is stepped here, so work left for the next frame falls outside this
        // measurement.
        _bar.TabPressed(_resources);
        _bar.TabPressed(_buildings);
    }

    /// <summary>One frame of the building list scrolled by a few pixels.</summary>
    [Benchmark]
    public void Scroll()
    {
        var list = _screen.Scroll!;
        var before = list.GetNormalizedPosition();
        list.ScrollBy(9 * _direction);
        // An unchanged position means the list is at its end. The sign flips for the next call, so
        // this call still steps a frame but moves nothing.
        if (list.GetNormalizedPosition() == before) _direction = -_direction;
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
