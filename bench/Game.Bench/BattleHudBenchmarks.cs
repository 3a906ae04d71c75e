using BenchmarkDotNet.Attributes;
using Dragons;
using Engine;
using GameData;

namespace Game.Bench;

/// <summary>
/// The battle HUD of a 2 vs 2 battle: one frame with four life bars tweening, six messages moving and three
/// numbers floating; and laying out the attack buttons of the choosing dragon.
/// </summary>
[MemoryDiagnoser]
public class BattleHudBenchmarks
{
    private const float Frame = 1f / 60f;
    private string _data = string.Empty;
    private EngineHost _host = null!;
    private BattleHUD _hud = null!;
    private BattleManager _manager = null!;
    private readonly List<DragonBehaviour> _dragons = new();
    private IconAndTextData _message = null!;

    [GlobalSetup]
    public void Build()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-battle-hud-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ContentRoot = ContentRoot(), ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 3 });
        var config = BattleConfigSet.LoadFromResources();
        var dragons = DragonsConfigSet.LoadFromResources(battle: config);
        _manager = new BattleManager { Random = new EngineBattleRandom(3), BattleConfigs = config };
        var messages = BattleMessagesDocument.Load();
        _message = messages.GetIconAndTextDataWithId("msg_critical")!;
        _hud = BattleHudPrefab.Build(null);
        _hud.Init(config, messages, null);
        _hud.PointsCamera = () => null;
        _hud.AddToBattle(_manager);
        string[] species = ["young_ember", "young_tide", "young_moss", "young_ember"];
        for (var i = 0; i < 4; i++)
        {
            var dragon = new DragonBehaviour(_manager, new BattleDragonModel("dragon" + i));
            var side = i < 2 ? BattleManager.PlayerType.Player : BattleManager.PlayerType.Opponent;
            dragon.Create(new DragonStats(new DragonInstance(dragons.DragonsData.GetDragonDefinitionWithId(species[i])!, 20, 1)), side);
            dragon.InitAttackHoldTurns();
            ((DragonHud)_hud.GetDragonHud(side, i % 2)!).SetDragonInfo(dragon, side == BattleManager.PlayerType.Opponent);
            _dragons.Add(dragon);
        }

        for (var i = 0; i < 120; i++) _host.Step(Frame);
    }

    /// <summary>Four bars start a full drain, six messages and three numbers start: what a busy second of battle holds.</summary>
    [IterationSetup(Target = nameof(BusyFrame))]
    public void StartAnimations()
    {
        for (var i = 0; i < _dragons.Count; i++)
        {
            var hud = (DragonHud)_hud.GetDragonHud(_dragons[i].Owner, i % 2)!;
            hud.LifeBar!.SetCurrentLife(_dragons[i].BattleState.MaxLife);
            hud.UpdateLife(0, _dragons[i].BattleState.MaxLife);
            if (i < 3) hud.ShowMessage(_message, false, null);
            if (i < 3) hud.ShowMessage(_message, false, null);
            if (i < 3) _hud.ShowBattlePoints(_dragons[i], "42", BattlePointsType.Damage);
        }

        _host.Step(Frame);
    }

    [Benchmark]
    [InvocationCount(30)]
    public void BusyFrame() => _host.Step(Frame);

    /// <summary>The layout and one frame after it, so the tweens it starts and ends do not pile up between calls.</summary>
    [Benchmark]
    public void CreateAttackButtons()
    {
        _hud.CreateAttackButtons(_dragons[0], _dragons[2], false);
        _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No checkout above " + AppContext.BaseDirectory);
    }
}
