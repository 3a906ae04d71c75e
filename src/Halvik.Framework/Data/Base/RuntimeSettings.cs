namespace Veltara.Base;

/// <summary>Registered defaults by key; this platform keeps no runtime overrides, so the setters store nothing.</summary>
public static class RuntimeSettings
{
    private static readonly Dictionary<string, string> _defaultStringSettings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> _defaultIntSettings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> _defaultFloatSettings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> _defaultBoolSettings = new(StringComparer.Ordinal);

    public static string? GetString(string key, string? defaultValue) =>
        _defaultStringSettings.TryGetValue(key, out var value) ? value : defaultValue;

    public static string? GetDefaultString(string key) => _defaultStringSettings.GetValueOrDefault(key);

    public static void SetDefaultString(string key, string value) => _defaultStringSettings[key] = value;

    public static void SetString(string key, string value)
    {
    }

    public static int GetInt(string key, int defaultValue) =>
        _defaultIntSettings.TryGetValue(key, out var value) ? value : defaultValue;

    public static int GetDefaultInt(string key) => _defaultIntSettings.GetValueOrDefault(key);

    public static void SetDefaultInt(string key, int value) => _defaultIntSettings[key] = value;

    public static void SetInt(string key, int value)
    {
    }

    public static float GetFloat(string key, float defaultValue) =>
        _defaultFloatSettings.TryGetValue(key, out var value) ? value : defaultValue;

    public static float GetDefaultFloat(string key) => _defaultFloatSettings.GetValueOrDefault(key);

    public static void SetDefaultFloat(string key, float value) => _defaultFloatSettings[key] = value;

    public static void SetFloat(string key, float value)
    {
    }

    public static bool GetBool(string key, bool defaultValue) =>
        _defaultBoolSettings.TryGetValue(key, out var value) ? value : defaultValue;

    public static bool GetDefaultBool(string key) => _defaultBoolSettings.GetValueOrDefault(key);

    public static void SetDefaultBool(string key, bool value) => _defaultBoolSettings[key] = value;

    public static void SetBool(string key, bool value)
    {
    }
}
