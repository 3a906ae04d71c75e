namespace Veltara.Hardware;

public struct StorageAnalyzerConfig
{
    /// <summary>Seconds between checks; 0 or less checks every frame.</summary>
    public float AnalysisInterval;

    public StorageAmount FreeStorageWarning;

    public bool StopOnFirstWarning;
}
