namespace Veltara.Hardware;

/// <summary>Which application build is running.</summary>
public interface IAppInfo
{
    string? SeedId { get; }
    string? Id { get; }
    string? StoreId { get; }
    string? Version { get; }
    string? ShortVersion { get; }
}
