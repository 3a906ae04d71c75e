using Dragons;
using Engine;
using GameData;
using Tracking;
using Veltara.Attributes;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>A tracking manager over a recording tracker, a player at level 7, the authored species and a battle setup.</summary>
public sealed class TrackingWorld : IDisposable
{
    private readonly EngineHost _host;

    public TrackingWorld()
    {
        _host = new EngineHost(new EngineHostOptions { ContentRoot = Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot() });
        Dragons = TestSupport.ConfigFixtures.AuthoredDragonsAndBattle().Dragons;
        Manager = new TrackingManager(Tracker)
        {
            PlayerModel = Player,
            BattleSetupSource = () => Setup,
            Translate = key => "text of " + key,
        };
        Manager.OnAllManagersLoaded();
    }

    public RecordingEventTracker Tracker { get; } = new();

    public PlayerProgression.PlayerProgressionModel Player { get; } = new() { Level = 7 };

    public DragonsConfigSet Dragons { get; }

    public BattleSetup? Setup { get; set; } = new();

    public TrackingManager Manager { get; }

    public IReadOnlyList<RecordingEventTracker.TrackedEvent> Events => Tracker.Events;

    public AttrDic Last(string name) => Tracker.Named(name).Last().Data;

    /// <summary>A team of the first authored species.</summary>
    public List<DragonInstance> Team(int size) =>
        Dragons.DragonsData.Dragons.Take(size).Select(d => new DragonInstance(d, 1, 1)).ToList();

    public string SpeciesId(int index) => Dragons.DragonsData.Dragons[index].Id;

    /// <summary>The tree with texts quoted, so an empty text and a number read apart.</summary>
    public static string Json(Attr attr) => attr switch
    {
        AttrDic dic => "{" + string.Join(", ", dic.Select(p => "\"" + p.Key + "\":" + (p.Value is null ? "null" : Json(p.Value)))) + "}",
        AttrString text => "\"" + text.Value + "\"",
        _ => attr.ToString(),
    };

    public void Dispose()
    {
        _host.Dispose();
    }
}
