using Engine;

namespace Veltara.Backend;

/// <summary>The server a build forces, written by the build tooling into a resources asset.</summary>
public class EnvironmentSettings
{
    public const string ResourcePath = "Environment/Environment";
    public const string AssetPath = "Assets/Halvik/Config/Resources/Environment/Environment";
    public const string EnvironmentUrlEnvironmentKey = "VT_DEFAULT_ENVIRONMENT";

    private static EnvironmentSettings? _instance;

    private string? _environmentUrl;

    public static EnvironmentSettings Instance => _instance ??= Load();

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

    /// <summary>Forgets the loaded asset, for a new host.</summary>
    public static void ResetInstance() => _instance = null;

    private static EnvironmentSettings Load() =>
        (EngineHost.Current != null ? Resources.Load<EnvironmentSettings>(ResourcePath) : null) ?? new EnvironmentSettings();
}
