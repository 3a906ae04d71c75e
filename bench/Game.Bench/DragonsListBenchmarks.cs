using BenchmarkDotNet.Attributes;
using Dragons;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using GameData;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;

namespace Game.Bench;

/// <summary>
/// The owned-dragon list: 300 dragons rebuilt through the filters with feed goals and the six default sorts, and a
/// frame of the popup's list scrolling while its cells flip in.
/// </summary>
[MemoryDiagnoser]
public class DragonsListBenchmarks
{
    private const int Dragons = 300;

    private EngineHost _host = null!;
    private DragonsList _list = null!;
    private DragonsList _shown = null!;
    private long _fireAndSea;
    private float _direction = 1f;

    private sealed class Model : IDragonsGameModel
    {
        public DragonCollection Dragons { get; } = new();

        public DragonDexProgress DragonDex { get; } = new();

        public IDragonMap? TileMap => null;
    }

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var config = new DragonTestConfig();
        config.Link();
        var elements = DataAsset.CreateInstance<DragonElementsDataConfig>();
        foreach (var e in new[] { DragonElement.Normal, DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Terra })
            elements.DragonElementsData.Add(new DragonElementData { Id = e.ToString(), Type = e });
        var species = new[] { DragonElement.Fire, DragonElement.Sea, DragonElement.Nature, DragonElement.Terra }
            .SelectMany((e, i) => new[] { config.Species("a" + i, rarity: "common", elements: e), config.Species("b" + i, rarity: "epic", elements: e) })
            .ToArray();
        config.Ready();
        var model = new Model();
        for (var i = 0; i < Dragons; i++) model.Dragons.CreateOwnedDragonModel(species[i % species.Length], 1 + i % 3, 1 + i % 30);
        model.Dragons.AddOrReplaceDragonToTeam(model.Dragons.OwnedDragons[5], 0);
        var manager = new DragonsManager();
        manager.OnGameDataLoaded(config, model).Wait();
        var goals = new List<GoalModel> { new(new GoalConfig("feed", new GoalBehaviourLevelUpDragonConfig(new DragonDefinitionConfig.Reference(species[2]), 9))) };

        _list = new SceneObject("List").AddComponent<DragonsList>();
        _list.CheckGoalRelated = DragonsList.EGoalCheckType.E_GOAL_FEED;
        _list.CheckBreedingState = true;
        _list.Init(manager, elements, config.DragonRaritiesConfig, () => goals, () => true);
        _list.Setup(true, null, null);
        _fireAndSea = elements.ConvertDragonElementToLogicBit(DragonElement.Fire) | elements.ConvertDragonElementToLogicBit(DragonElement.Sea);

        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var popup = EngineObject.Instantiate(DragonWidgetsPrefab.Template(), canvas.Transform).GetComponent<DragonWidgetsPopup>()!;
        popup.Init(manager, config, elements, null);
        _shown = popup.List!;
        for (var i = 0; i < 120; i++) _host.Step(1f / 60f);
    }
#pragma warning restore RS0030

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    /// <summary>300 owned dragons through two element filters, the feed goal marks and the default order.</summary>
    [Benchmark]
    public int RebuildThreeHundred()
    {
        var models = _list.BuildModels(_fireAndSea, -1);
        return DragonsList.DefaultSort(models).Count;
    }

    /// <summary>A frame of the popup's list scrolling back and forth, its 24 cells' flips restarted every 24 frames.</summary>
    [Benchmark]
    public void ScrollingFrameWithFlips()
    {
        var adapter = _shown.DragonsListAdapter!;
        adapter.ScrollBy(12f * _direction);
        // Scrolling on runs towards 0; the direction turns at either end (turning at both each frame jittered at the start).
        var at = adapter.GetNormalizedPosition();
        if (at <= 0.01f) _direction = -1f;
        else if (at >= 0.99f) _direction = 1f;
        if (_host.FrameCount % 24 == 0) _shown.Refresh();
        _host.Step(1f / 60f);
    }
}
