namespace Veltara.Hardware;

public interface IStorageAnalyzer : IDisposable
{
    /// <summary>Free bytes and required bytes, when the free storage is below the warning amount.</summary>
    event Action<ulong, ulong>? LowStorage;

    StorageAnalyzerConfig Config { get; set; }

    bool Running { get; }

    void Start();

    void Stop();

    void AnalyzeNow();
}
