/*
 * Measures how long the tracking manager takes to build battle move events and pass them to a
 * tracker. Setup connects the manager to an in-memory tracker, which raises DataSetup for each
 * event and counts it but sends nothing. The benchmark tracks the same move 10,000 times and
 * returns the count.
 */
using BenchmarkDotNet.Attributes;
using Tracking;
using Veltara.Attributes;
using Veltara.ErrorHandling;
using Veltara.ServerEvents;

namespace Game.Bench;

/// <summary>10,000 battle move events built by the tracking manager and handed to a tracker that adds the common data.</summary>
[MemoryDiagnoser]
public class TrackingBenchmarks
{
    private const int Moves = 10_000;

    private sealed class CountingTracker : IEventTracker
    {
        public int Count;

        public event Action<AttrDic>? DataSetup;

        public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) => TrackEvent(eventName, data, callback);

        public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false) =>
            TrackEvent(eventName, data, callback);

        public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
        {
            // Handlers get a new dictionary when the event has no data, so they can add to it
            // without a null check.
            DataSetup?.Invoke(data ?? new AttrDic());
            Count++;
        }
    }

    private TrackingManager _manager = null!;
    private CountingTracker _tracker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tracker = new CountingTracker();
        var setup = new BattleSetup { InGameMode = BattleSetup.BattleInGameMode.E_PVE, VSInfo = "Rival" };
        _manager = new TrackingManager(_tracker)
        {
            PlayerModel = new PlayerProgression.PlayerProgressionModel { Level = 12, PVEBattlesAmount = 3 },
            BattleSetupSource = () => setup,
            Translate = key => key ?? string.Empty,
        };
        // Called last, once the player model, battle source and translation are set.
        _manager.OnAllManagersLoaded();
    }

    [Benchmark]
    public int BattleMoves()
    {
        for (var i = 0; i < Moves; i++)
        {
            _manager.TrackBattlePlayerMove("young_ember", "bite", "move.bite");
        }

        // A running total over all calls, not the count for this call.
        return _tracker.Count;
    }
}
