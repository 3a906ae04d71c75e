using BenchmarkDotNet.Attributes;
using DragonDetail.Views;
using DragonDex.Views;
using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Bench;

/// <summary>
/// The dex over 300 species: rebuilding its list from a filter change; a frame of the grid scrolling while cards
/// appear; and a frame of the detail screen's camera orbiting its dragon.
/// </summary>
[MemoryDiagnoser]
public class DexAndDetailBenchmarks
{
    private EngineHost _host = null!;
    private DragonDexScreen _dex = null!;
    private DragonDetailScreen _detail = null!;
    private long _now = 1_000_000;
    private int _frame;

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var config = new DragonTestConfig();
        config.Link();
        var elements = new[] { DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Terra };
        for (var i = 0; i < 300; i++)
        {
            var species = config.Species("species" + i, elements: elements[i % elements.Length]);
            species.DragonDexIdx = i;
        }
        config.Ready();
        var world = new FakeDragonWorld();
        var manager = new DragonsManager { TileMapManager = world, Economy = world, Campaign = world, Tracking = world };
        manager.OnGameDataLoaded(config, world).GetAwaiter().GetResult();
        for (var i = 0; i < 300; i += 3) world.DragonDex.MarkDragonOwned(config.DragonsData.Dragons[i]);
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        _dex = DragonDexTemplate.Build().GetComponent<DragonDexScreen>()!;
        _dex.Grid!.Init(config.DragonsData, null, null, world.Dragons, world.DragonDex, null);
        _dex.Init(new DragonDexContext(config.DragonsData, world.DragonDex) { Events = new Veltara.GameEvent.GameEventDispatcher() }, null, null, null, null);
        _detail = DragonDetailTemplate.Build().GetComponent<DragonDetailScreen>()!;
        _detail.NowMilliseconds = () => _now;
        _detail.Init(config.DragonsData.Dragons[0], false, true, true, 1f, null, null);
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
        _now += 5000;
    }
#pragma warning restore RS0030

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void Rebuild300Species() => _dex.Grid!.OnNewFilter(-1L, -1L, true);

    /// <summary>
    /// The grid scrolls a quarter row a frame while its cards appear: it is filled again every 90 frames, and the
    /// cascade of some 30 cards lasts most of that time (the refill is counted once in 90 frames).
    /// </summary>
    [Benchmark]
    public void GridFrameScrollingWithCardsAppearing()
    {
        var grid = _dex.Grid!;
        var adapter = grid.DragonsDexGridAdapter!;
        _frame++;
        if (_frame % 90 == 0) grid.OnNewFilter(-1L, -1L, true);
        adapter.Offset = _frame % 90 / 9 * adapter.RowHeight;
        _host.Step(1f / 60f);
    }

    [Benchmark]
    public void DetailFrameOrbiting()
    {
        _now += 16;
        _host.Step(1f / 60f);
    }
}
