using Engine;

namespace Veltara.Backend;

/// <summary>The server a build forces, written by the build tooling into a resources asset.</summary>
public class EnvironmentSettings
{
    public const string ResourcePath = "Environment/Environment";
    public const string AssetPath = "Assets/Halvik/Config/Resources/Environment/Environment";
    public const string EnvironmentUrlEnvironmentKey = "VT_DEFAULT_ENVIRONMENT";

    private string? _environmentUrl;

    public string EnvironmentUrl
    {
        get => _environmentUrl ?? string.Empty;
        set => _environmentUrl = value;
    }

    /// <summary>Build tooling: takes the process variable's text; true when that changed the stored one.</summary>
    public bool UpdateEnvironmentUrl()
    {
        var value = System.Environment.GetEnvironmentVariable(EnvironmentUrlEnvironmentKey) ?? string.Empty;
        if (value == EnvironmentUrl)
        {
            return false;
        }

        _environmentUrl = value;
        return true;
    }

    /// <summary>The settings asset of <paramref name="host"/>'s resources; empty settings, forcing no server, where it has none.</summary>
    public static EnvironmentSettings In(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Resources.Load<EnvironmentSettings>(ResourcePath) ?? new EnvironmentSettings();
    }
}
