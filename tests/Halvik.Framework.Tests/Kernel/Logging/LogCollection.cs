namespace Veltara.Logging.Tests;

/// <summary>Tests that replace the process-wide logger run alone, so no other test's log lines reach their recorder.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
