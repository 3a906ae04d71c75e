/*
 * Measures a frame of the team view while a dragon is being dragged out of the first slot. Setup
 * creates the configs, the owned dragons and a team of three, initialises the screen's views with
 * them and steps 60 frames to let the view settle. It then begins a drag and steps 60 more. The
 * drag is not ended between calls: each benchmark call moves the same pointer event, reports the
 * drag and steps the host.
 */
using BenchmarkDotNet.Attributes;
using DragonTeamAndFeed.Views;
using Dragons;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Bench;

/// <summary>A frame of the team view, 3 dragons on the pedestals and 200 in the list, with a slot's dragon carried.</summary>
[MemoryDiagnoser]
public class TeamAndFeedBenchmarks
{
    private const int Dragons = 200;

    private EngineHost _host = null!;
    private DragonTeamSlotTouch _touch = null!;
    private PointerEventData _pointer = null!;
    /// <summary>
    /// Horizontal offset of the pointer from its press position, kept between calls so the drag
    /// goes on where it left off.
    /// </summary>
    private float _x;

    /// <summary>
    /// Holds the dragons and dex progress in memory and offers no tile map, so readers of TileMap
    /// get null.
    /// </summary>
    private sealed class Model : IDragonsGameModel
    {
        public DragonCollection Dragons { get; } = new();

        public DragonDexProgress DragonDex { get; } = new();

        public IDragonMap? TileMap => null;
    }

    /// <summary>
    /// An economy with nothing to spend: food and candy counts are zero and both spending calls
    /// answer false, so no feeding or star-up can be paid for through it.
    /// </summary>
    private sealed class NoEconomy : IDragonFeedEconomy
    {
        public long FoodAmount => 0;

        public Task<bool> SpendFoodAsync(long amount, string speciesId) => Task.FromResult(false);

        public void RedirectToShopForFood(long amount)
        {
        }

        public int CandyCount(DragonFamiliarConfig family) => 0;

        public bool ExpendStarUpCandy(DragonFamiliarConfig family, int amount, int currentStars, string speciesId) => false;

        public void AddStarUpXp(long amount, string speciesId)
        {
        }

        public void TrackProgress(OwnedDragonInstance dragon, bool starUp)
        {
        }
    }

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        // The content's timelines: the slots' dragons play their idle through their own players, as in the game.
        _host = new EngineHost(new EngineHostOptions { ContentRoot = ContentRoot(), ScreenWidth = 1280, ScreenHeight = 720 });
        var config = new DragonTestConfig();
        config.Link();
        var elements = DataAsset.CreateInstance<DragonElementsDataConfig>();
        foreach (var e in new[] { DragonElement.Normal, DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Terra })
            elements.DragonElementsData.Add(new DragonElementData { Id = e.ToString(), Type = e });
        var species = new[] { DragonElement.Fire, DragonElement.Sea, DragonElement.Nature }
            .Select((e, i) => config.Species("young_" + i, elements: e)).ToArray();
        // Comes after the last species is added and before the manager loads the config.
        config.Ready();
        var model = new Model();
        // Cycles through the three species, with a last argument from 1 to 30: dragon 35 is of
        // species 2 and gets 6.
        for (var i = 0; i < Dragons; i++) model.Dragons.CreateOwnedDragonModel(species[i % species.Length], 1, 1 + i % 30);
        var manager = new DragonsManager();
        // Blocks until loading is done, because the steps below already use the loaded data.
        manager.OnGameDataLoaded(config, model).Wait();
        // Three of them stand in the team, each on its pedestal.
        for (var i = 0; i < 3; i++) model.Dragons.AddOrReplaceDragonToTeam(model.Dragons.OwnedDragons[i], i);

        var root = DragonTeamAndFeedTemplate.Build();
        var screen = root.GetComponent<DragonTeamAndFeedScreen>()!;
        screen.GetComponentInChildren<FiltersBox>(true)!.Init(elements, config.DragonRaritiesConfig);
        screen.List!.Init(manager, elements, config.DragonRaritiesConfig, null, null);
        screen.TeamView!.Init(manager, config.DragonPowerConfig);
        screen.FeedView!.Init(model.Dragons, config.DragonLevelsConfig, new NoEconomy());
        screen.Init(model.Dragons, null, null, EScreenViews.E_TEAM_SELECTION, null, null, false, false);
        // Shown without a screen stack: the team view stands its dragons on the pedestals itself.
        screen.TeamView!.Setup();
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
        // Stops the run if a slot has no player; otherwise the benchmark would quietly time a
        // frame with less work in it.
        if (screen.TeamView.TeamSlots.Any(s => s.DragonFigure?.Actor is null)) throw new InvalidOperationException("A team dragon has no timeline player.");
        _touch = screen.TeamView.TeamSlots[0].GetComponent<DragonTeamSlotTouch>()!;
        // The press point has the same height as the later drag positions, so the pointer moves
        // only sideways.
        _pointer = new PointerEventData(EventSystem.Current) { PressPosition = new System.Numerics.Vector2(320f, 500f) };
        _touch.OnBeginDrag(_pointer);
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
    }
#pragma warning restore RS0030

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Climbs from the program's folder towards the drive root until a folder holds the solution
    /// file, and returns the "content" folder beside it. Parent is null above the root, which ends
    /// the loop and leads to the exception. Whether "content" exists is not checked here.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No checkout above " + AppContext.BaseDirectory);
    }

    [Benchmark]
    public void TeamViewFrameWhileDragging()
    {
        // Moves 3 units a call up to 603, then jumps back to 0. The pointer's x therefore runs
        // from 320 to 923, inside the 1280-wide screen.
        _x = _x > 600f ? 0f : _x + 3f;
        _pointer.Position = new System.Numerics.Vector2(320f + _x, 500f);
        // Reported before the step, so the measured frame works with the new position.
        _touch.OnDrag(_pointer);
        _host.Step(1f / 60f);
    }
}
