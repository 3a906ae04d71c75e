using Veltara.ErrorHandling;

namespace Veltara.Backend;

/// <summary>Like the default storage, but debug builds keep a selected environment in a preference.</summary>
public class PersistentBackendEnvironmentStorage(string? production, string? @default) : IBackendEnvironmentStorage
{
    public const string SelectedBackendEnvPrefsKey = "halvik_selected_backend_environment";

    private readonly string? _default = @default;
    private readonly string? _production = production;

    /// <summary>The engine's debug-build flag; tests set it to see a release build's choice.</summary>
    public bool IsDebugBuild { get; set; } = DebugUtils.IsDebugBuild;

    public string? Default => IsDebugBuild ? _default : _production;

    public string? Selected
    {
        get => IsDebugBuild ? global::Engine.Preferences.GetString(SelectedBackendEnvPrefsKey, string.Empty) : null;
        set
        {
            if (!IsDebugBuild)
            {
                return;
            }

            if (string.IsNullOrEmpty(value))
            {
                global::Engine.Preferences.DeleteKey(SelectedBackendEnvPrefsKey);
            }
            else
            {
                global::Engine.Preferences.SetString(SelectedBackendEnvPrefsKey, value);
            }
        }
    }
}
