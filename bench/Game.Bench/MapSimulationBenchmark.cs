using BenchmarkDotNet.Attributes;
using Game.Fenmarch.Tests.Map.Model.Support;

namespace Game.Bench;

/// <summary>A week away from a city of 300 nodes, replayed event by event when the player returns.</summary>
[MemoryDiagnoser]
public class MapSimulationBenchmark
{
    private SimulatedCity _city = null!;

    [IterationSetup]
    public void BuildCity() => _city = new SimulatedCity(300);

    [Benchmark]
    public long ReplayWeekAway()
    {
        _city.Model.AdvanceTo(SimulatedCity.Start + SimulatedCity.Week);
        return _city.Model.LastTimestamp;
    }
}
