using Veltara.ErrorHandling;

namespace Veltara.Backend;

/// <summary>No stored selection: debug builds use the default, other builds the production environment.</summary>
public class DefaultBackendEnvironmentStorage(string? production, string? @default) : IBackendEnvironmentStorage
{
    private readonly string? _default = @default;
    private readonly string? _production = production;

    /// <summary>The engine's debug-build flag; tests set it to see a release build's choice.</summary>
    public bool IsDebugBuild { get; set; } = DebugUtils.IsDebugBuild;

    public string? Default => IsDebugBuild ? _default : _production;

    public string? Selected
    {
        get => null;
        set { }
    }
}
