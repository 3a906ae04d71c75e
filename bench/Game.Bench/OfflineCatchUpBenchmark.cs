using BenchmarkDotNet.Attributes;
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Bench;

/// <summary>
/// A week away from 300 busy nodes of the real behaviours (farms, habitats, spots, blessed buildings, breeding,
/// hatching), caught up in one go when the player returns.
/// </summary>
[MemoryDiagnoser]
public class OfflineCatchUpBenchmark
{
    private OfflineCity _city = null!;

    [IterationSetup]
    public void BuildCity() => _city = new OfflineCity(300);

    [IterationCleanup]
    public void DropCity() => _city.Dispose();

    [Benchmark]
    public long CatchUpWeekAway()
    {
        _city.CatchUp(OfflineCity.Start + OfflineCity.Week);
        return _city.Model.LastTimestamp;
    }
}
